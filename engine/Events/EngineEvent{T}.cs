namespace Hexwords.Engine;

/// <summary>An engine event with one argument.</summary>
[Serializable]
public class EngineEvent<T> : EngineEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Calls)
        {
            listener(value);
        }
    }
}
