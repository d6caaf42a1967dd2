namespace HalvineSDK.Variables;

/// <summary>
/// A variable with its own engine event: a raise calls the channel's subscribers and then hands the value,
/// read afresh, to the engine event's listeners.
/// </summary>
public abstract class BaseVariable<T, TEvent> : BaseVariable<T>
    where TEvent : EngineEvent<T>, new()
{
    private TEvent _event = new();

    /// <summary>The variable's engine event; scenes wire their listeners on it.</summary>
    public TEvent Event => _event;

    public override void Raise()
    {
        base.Raise();
        _event.Invoke(Value);
    }

    /// <summary>Drops the channel's subscribers and the engine event's run-time listeners; wired ones stay.</summary>
    public override void RemoveAll()
    {
        base.RemoveAll();
        _event.RemoveAllListeners();
    }

    public void AddListener(Action<T> callback) => _event.AddListener(callback);

    public void RemoveListener(Action<T> callback) => _event.RemoveListener(callback);
}
