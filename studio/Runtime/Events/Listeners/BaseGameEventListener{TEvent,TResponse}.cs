using HalvineSDK.Events.Game_Events;

namespace HalvineSDK.Events.Listeners;

/// <summary>A listener component that answers each raise of its channel by invoking its response.</summary>
public abstract class BaseGameEventListener<TEvent, TResponse> : DebuggableGameEventListener, IGameEventListener
    where TEvent : GameEventBase
    where TResponse : EngineEvent, new()
{
    private TEvent? _previouslyRegisteredEvent;
    private TEvent? _event;
    private TResponse _response = new();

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

    /// <summary>The response invoked on each raise; scenes wire their callbacks on it.</summary>
    public TResponse ResponseEvent => _response;

    protected override Asset? GameEvent => _event;

    protected override EngineEventCore Response => _response;

    public virtual void OnEventRaised()
    {
        RaiseResponse();
        CreateDebugEntry(_response);
        AddStackTrace();
    }

    protected void RaiseResponse() => _response.Invoke();

    private protected override void Register() =>
        ChannelMembership.Register(ref _previouslyRegisteredEvent, _event!, Join, Leave);

    private protected override void LeaveChannels() =>
        ChannelMembership.LeaveAll(_previouslyRegisteredEvent, _event, Leave);

    private void Join(TEvent channel) => channel.AddListener(this);

    private void Leave(TEvent channel) => channel.RemoveListener(this);
}
