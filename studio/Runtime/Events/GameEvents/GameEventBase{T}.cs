using HalvineSDK.Events.Listeners;
using Hexwords.Engine.Data;

namespace HalvineSDK.Events.Game_Events;

/// <summary>
/// A typed event channel. <see cref="Raise(T)"/> walks the typed listeners, the untyped listeners, the typed
/// callbacks and the untyped callbacks, each from the last registered to the first; the inherited
/// <see cref="GameEventBase.Raise()"/> reaches only the untyped ones.
/// </summary>
public abstract class GameEventBase<T> : GameEventBase, IGameEvent<T>
{
    private static readonly Action<IGameEventListener<T>, T> CallTypedListener =
        static (listener, value) => listener.OnEventRaised(value);

    private static readonly Action<Action<T>, T> CallTypedAction = static (action, value) => action(value);

    [NonSerialized]
    private readonly SubscriberList<IGameEventListener<T>> _typedListeners = new(ReferenceEqualityComparer.Instance);

    [NonSerialized]
    private readonly SubscriberList<Action<T>> _typedActions = new(EqualityComparer<Action<T>>.Default);

    // Stored with the asset for the authoring tool; nothing reads it at run time.
#pragma warning disable CS0414, IDE0052
    [SerializeField]
    private T _debugValue = default!;
#pragma warning restore CS0414, IDE0052

    public void AddListener(IGameEventListener<T> listener) => _typedListeners.Add(listener);

    public void RemoveListener(IGameEventListener<T> listener) => _typedListeners.Remove(listener);

    public void AddListener(Action<T> callback) => _typedActions.Add(callback);

    public void RemoveListener(Action<T> callback) => _typedActions.Remove(callback);

    public void Raise(T value)
    {
        AddStackTrace(value);
        _typedListeners.Walk(CallTypedListener, value);
        RaiseListeners();
        _typedActions.Walk(CallTypedAction, value);
        RaiseActions();
    }

    public override string ToString() => "GameEventBase<" + typeof(T).FullName + ">";
}
