using HalvineSDK.Events.Listeners;
using HalvineSDK.Utils;

namespace HalvineSDK.Events.Game_Events;

/// <summary>
/// An event channel asset: listeners and parameterless callbacks subscribe, and whoever holds the asset raises
/// it. A raise calls the listeners and then the callbacks, each from the last registered to the first.
/// </summary>
public abstract class GameEventBase : Asset, IGameEvent, IStackTraceObject
{
    private static readonly Action<IGameEventListener> CallListener = static listener => listener.OnEventRaised();
    private static readonly Action<Action> CallAction = static action => action();

    // Subscriptions are run-time state, never stored with the asset: every load starts with none.
    [NonSerialized]
    private readonly SubscriberList<IGameEventListener> _listeners = new(ReferenceEqualityComparer.Instance);

    // Delegate equality: the same method on the same target is one registration.
    [NonSerialized]
    private readonly SubscriberList<Action> _actions = new(EqualityComparer<Action>.Default);

    [NonSerialized]
    private readonly List<StackTraceEntry> _stackTraces = new();

    public List<StackTraceEntry> StackTraces => _stackTraces;

    public void AddListener(IGameEventListener listener) => _listeners.Add(listener);

    public void RemoveListener(IGameEventListener listener) => _listeners.Remove(listener);

    public void AddListener(Action callback) => _actions.Add(callback);

    public void RemoveListener(Action callback) => _actions.Remove(callback);

    public virtual void Raise()
    {
        RaiseListeners();
        RaiseActions();
    }

    /// <summary>Drops the listeners and parameterless callbacks.</summary>
    public virtual void RemoveAll()
    {
        _listeners.Clear();
        _actions.Clear();
    }

    public void AddStackTrace()
    {
    }

    public void AddStackTrace(object? value)
    {
    }

    private protected void RaiseListeners() => _listeners.Walk(CallListener);

    private protected void RaiseActions() => _actions.Walk(CallAction);
}
