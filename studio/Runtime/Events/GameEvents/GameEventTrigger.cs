using HalvineSDK.Events.Game_Events;

namespace HalvineSDK;

/// <summary>Raises a channel from a control binding in a scene.</summary>
public sealed class GameEventTrigger : Component
{
    public GameEvent? ev;

    /// <summary>Raises <see cref="ev"/>; nothing happens while no channel is linked.</summary>
    public void Raise()
    {
        if (ev != null)
        {
            ev.Raise();
        }
    }
}
