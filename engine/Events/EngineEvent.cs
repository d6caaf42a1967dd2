namespace Hexwords.Engine;

/// <summary>An engine event without arguments (the kind scenes wire to buttons and callbacks).</summary>
[Serializable]
public class EngineEvent : EngineEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Calls)
        {
            listener();
        }
    }
}
