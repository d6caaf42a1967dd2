using QVKit;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The persistent relay that hands the engine's notifications to plain objects through six static events, and
/// the host of <see cref="QVKit.Coroutines"/>. Subscribing does not create it; <see cref="CheckInstance"/> and
/// every routine started through the host do.
/// </summary>
public class MonoBehaviourEvents : SingletonMono<MonoBehaviourEvents>
{
    // Each list starts with one empty handler, so raising never needs a null test.
    private static Action _onStartEvent = Empty;
    private static Action _onUpdateEvent = Empty;
    private static Action _onFixedUpdateEvent = Empty;
    private static Action<bool> _onApplicationFocusEvent = EmptyBool;
    private static Action<bool> _onApplicationPauseEvent = EmptyBool;
    private static Action _onApplicationQuitEvent = Empty;

    static MonoBehaviourEvents()
    {
        EngineStatics.RegisterReset(() =>
        {
            _onStartEvent = Empty;
            _onUpdateEvent = Empty;
            _onFixedUpdateEvent = Empty;
            _onApplicationFocusEvent = EmptyBool;
            _onApplicationPauseEvent = EmptyBool;
            _onApplicationQuitEvent = Empty;
            IsStartedAlready = false;
        });
    }

    /// <summary>Raised once, on the relay's first frame.</summary>
    public static event Action OnStartEvent
    {
        add => RelayEvents.Add(ref _onStartEvent, value);
        remove => RelayEvents.Remove(ref _onStartEvent, value);
    }

    /// <summary>Raised once per frame.</summary>
    public static event Action OnUpdateEvent
    {
        add => RelayEvents.Add(ref _onUpdateEvent, value);
        remove => RelayEvents.Remove(ref _onUpdateEvent, value);
    }

    /// <summary>Raised at each physics step.</summary>
    public static event Action OnFixedUpdateEvent
    {
        add => RelayEvents.Add(ref _onFixedUpdateEvent, value);
        remove => RelayEvents.Remove(ref _onFixedUpdateEvent, value);
    }

    /// <summary>Raised when the app gains (true) or loses focus.</summary>
    public static event Action<bool> OnApplicationFocusEvent
    {
        add => RelayEvents.Add(ref _onApplicationFocusEvent, value);
        remove => RelayEvents.Remove(ref _onApplicationFocusEvent, value);
    }

    /// <summary>Raised when the app is paused (true) or resumed.</summary>
    public static event Action<bool> OnApplicationPauseEvent
    {
        add => RelayEvents.Add(ref _onApplicationPauseEvent, value);
        remove => RelayEvents.Remove(ref _onApplicationPauseEvent, value);
    }

    /// <summary>Raised when the app quits.</summary>
    public static event Action OnApplicationQuitEvent
    {
        add => RelayEvents.Add(ref _onApplicationQuitEvent, value);
        remove => RelayEvents.Remove(ref _onApplicationQuitEvent, value);
    }

    /// <summary>Set once the start event has been raised.</summary>
    public static bool IsStartedAlready { get; set; }

    /// <summary>Makes sure the relay exists.</summary>
    public static void CheckInstance() => _ = Instance;

    protected override void AwakeSingleton()
    {
        base.AwakeSingleton();

        // Queued main-thread work (the prefs managers' writes among it) waits for the dispatcher; it lives
        // with the relay so that the queue is always drained.
        if (OrvantaSDK.MainThreadDispatcher.instance == null)
        {
            OrvantaSDK.MainThreadDispatcher.InitializeService();
        }
    }

    protected override void Start()
    {
        base.Start();
        _onStartEvent();
        IsStartedAlready = true;
    }

    protected override void Update()
    {
        base.Update();
        _onUpdateEvent();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        _onFixedUpdateEvent();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        _onApplicationFocusEvent(hasFocus);
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        _onApplicationPauseEvent(paused);
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        _onApplicationQuitEvent();
    }

    private static void Empty()
    {
    }

    private static void EmptyBool(bool value)
    {
    }
}
