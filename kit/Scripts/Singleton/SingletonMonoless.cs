using System.Collections;
using HalvineSDK.OrvMeta;

namespace QVKit;

/// <summary>
/// A plain-object singleton fed the engine's notifications by <see cref="MonoBehaviourEvents"/>. Every
/// <see cref="InitializeService"/> makes a new instance; <see cref="instance"/> is assigned only after the
/// constructor returns, so <see cref="Awake"/> and <see cref="AwakeSingleton"/> still see the previous one.
/// </summary>
public abstract class SingletonMonoless<T>
    where T : SingletonMonoless<T>, new()
{
    private static T? _instance;

    static SingletonMonoless()
    {
        EngineStatics.RegisterReset(() => _instance = null);
    }

    protected SingletonMonoless()
    {
        Init();
    }

    public static T? instance => _instance;

    public static void InitializeService()
    {
        _instance = new T();
    }

    public Routine? StartCoroutine(IEnumerator routine) => Coroutines.StartCoroutine(routine);

    /// <summary>Unsubscribes from the relay and forgets the instance.</summary>
    internal void Dispose()
    {
        OnDispose();
        MonoBehaviourEvents.OnUpdateEvent -= Update;
        MonoBehaviourEvents.OnFixedUpdateEvent -= FixedUpdate;
        MonoBehaviourEvents.OnApplicationPauseEvent -= OnApplicationPause;
        MonoBehaviourEvents.OnApplicationFocusEvent -= OnApplicationFocus;
        MonoBehaviourEvents.OnApplicationQuitEvent -= OnApplicationQuit;
        _instance = null;
    }

    /// <summary>Creation hook: runs first in the constructor.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs at the end of the constructor, once the hooks are subscribed.</summary>
    protected virtual void AwakeSingleton()
    {
    }

    /// <summary>First-frame hook: one frame after construction.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Disposal hook: runs first in <see cref="Dispose"/>.</summary>
    protected virtual void OnDispose()
    {
    }

    private void Init()
    {
        Awake();
        MonoBehaviourEvents.OnUpdateEvent += Update;
        MonoBehaviourEvents.OnFixedUpdateEvent += FixedUpdate;
        MonoBehaviourEvents.OnApplicationPauseEvent += OnApplicationPause;
        MonoBehaviourEvents.OnApplicationFocusEvent += OnApplicationFocus;
        MonoBehaviourEvents.OnApplicationQuitEvent += OnApplicationQuit;
        AwakeSingleton();

        // The start event is not used: the first-frame hook runs one frame after construction.
        Coroutines.ActionDelayed(Start);
    }
}
