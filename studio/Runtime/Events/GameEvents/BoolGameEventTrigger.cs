using HalvineSDK.Events.Game_Events;

namespace HalvineSDK;

/// <summary>Raises a bool channel with true or false from a control binding in a scene.</summary>
public sealed class BoolGameEventTrigger : Component
{
    public BoolGameEvent? ev;

    public void RaiseTrue() => RaiseWith(true);

    public void RaiseFalse() => RaiseWith(false);

    // Nothing happens while no channel is linked.
    private void RaiseWith(bool value)
    {
        if (ev != null)
        {
            ev.Raise(value);
        }
    }
}
