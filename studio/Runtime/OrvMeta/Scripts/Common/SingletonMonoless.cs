using System.Collections;
using QVKit;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The studio meta layer's plain-object singleton, fed the engine's notifications by
/// <see cref="MonoBehaviourEvents"/>. A class of its own beside the utility kit's
/// <see cref="QVKit.SingletonMonoless{T}"/>, built the same way: every <see cref="InitializeService"/> makes a new
/// instance whose constructor runs the creation hook, subscribes the frame, physics-step, pause, focus and quit
/// hooks, runs the singleton-creation hook and schedules the first-frame hook for the next frame.
/// <see cref="instance"/> is assigned only after the constructor returns, so the two creation hooks still see the
/// previous one.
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

    /// <summary>The live singleton; null until created and after disposal.</summary>
    public static T? instance => _instance;

    public static void InitializeService()
    {
        _instance = new T();
    }

    /// <summary>A routine on the utility kit's routine host, so it outlives any scene object.</summary>
    public Routine? StartCoroutine(IEnumerator routine) => Coroutines.StartCoroutine(routine);

    /// <summary>Runs the disposal hook, unsubscribes from the relay and forgets the instance.</summary>
    public void Dispose()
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

    /// <summary>Singleton-creation hook: runs at the end of the constructor, once the hooks are subscribed.</summary>
    protected virtual void AwakeSingleton()
    {
    }

    /// <summary>First-frame hook: one frame after construction.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Frame hook: once per frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Physics-step hook: once per fixed step.</summary>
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

        // The relay's start event is not used: the first-frame hook runs one frame after construction.
        Coroutines.ActionDelayed(Start);
    }
}
