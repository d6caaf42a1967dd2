namespace Hexwords.Engine;

/// <summary>An engine event with two arguments.</summary>
[Serializable]
public class EngineEvent<T1, T2> : EngineEventBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        foreach (var listener in Calls)
        {
            listener(first, second);
        }
    }
}
