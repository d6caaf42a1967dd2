using HalvineSDK.Events.Game_Events;

namespace HalvineSDK.Events.Listeners;

/// <summary>
/// A listener component that sits in the typed-listener list of its channel and invokes its response with
/// each raised value.
/// </summary>
public abstract class BaseGameEventListener<TType, TEvent, TResponse> : DebuggableGameEventListener,
    IGameEventListener<TType>
    where TEvent : GameEventBase<TType>
    where TResponse : EngineEvent<TType>, new()
{
    private TEvent? _previouslyRegisteredEvent;
    private TEvent? _event;
    private TResponse _response = new();

    // Stored with the component for the authoring tool; nothing reads it at run time.
#pragma warning disable CS0414, IDE0052
    private TType _debugValue = default!;
#pragma warning restore CS0414, IDE0052

    /// <summary>The channel to listen to.</summary>
    public TEvent? Event
    {
        get => _event;
        set
        {
            _event = value;
            OnChannelExchanged();
        }
    }

    /// <summary>The response invoked with each raised value; scenes wire their callbacks on it.</summary>
    public TResponse ResponseEvent => _response;

    protected override Asset? GameEvent => _event;

    protected override EngineEventCore Response => _response;

    public virtual void OnEventRaised(TType value)
    {
        RaiseResponse(value);
        CreateDebugEntry(_response);
        AddStackTrace(value);
    }

    protected void RaiseResponse(TType value) => _response.Invoke(value);

    private protected override void Register() =>
        ChannelMembership.Register(ref _previouslyRegisteredEvent, _event!, Join, Leave);

    private protected override void LeaveChannels() =>
        ChannelMembership.LeaveAll(_previouslyRegisteredEvent, _event, Leave);

    private void Join(TEvent channel) => channel.AddListener(this);

    private void Leave(TEvent channel) => channel.RemoveListener(this);
}
