namespace OrvantaSDK;

/// <summary>
/// Runs actions posted from any thread on the main thread, in posting order, once per frame (the engine's
/// drains phase). Actions posted before the dispatcher exists wait in a class-wide pending queue and are
/// handed over when it is made. Each queue holds at most 1000 actions; a post over the cap is dropped with
/// a warning. Locks are taken in the order: <c>_lock</c>, the pending queue, the execution queue.
/// </summary>
public class EngineMainThreadDispatcher : Component
{
    public const int MAX_PENDING_ACTIONS = 1000;
    public const int MAX_EXECUTION_QUEUE_SIZE = 1000;

    private static readonly object _lock = new();
    private static readonly Queue<Action> _pendingActions = new();
    private static volatile EngineMainThreadDispatcher? _instance;
    private static volatile bool _isInitializing;

    /// <summary>Managed id of the main thread once known; 0 while it is not.</summary>
    private static int _mainThreadId;

    private readonly Queue<Action> _executionQueue = new();
    private FrameHook? _drainHook;

    static EngineMainThreadDispatcher() => EngineStatics.RegisterReset(ResetStatics);

    /// <summary>Makes the dispatcher if there is none. Main thread only.</summary>
    public static void EnsureInitialized()
    {
        if (_instance is not null)
        {
            return;
        }

        lock (_lock)
        {
            if (_instance is not null)
            {
                return;
            }

            if (!IsMainThread())
            {
                Debug.LogError("[EngineMainThreadDispatcher] EnsureInitialized() must be called from the main thread!");
                return;
            }

            _isInitializing = true;
            try
            {
                Create();
            }
            finally
            {
                _isInitializing = false;
            }
        }
    }

    /// <summary>The live dispatcher, made at once on the main thread; from another thread null while there is none.</summary>
    public static EngineMainThreadDispatcher? Instance()
    {
        if (_instance is { } live)
        {
            return live;
        }

        lock (_lock)
        {
            if (_instance is null)
            {
                if (IsMainThread())
                {
                    try
                    {
                        Create();
                    }
                    catch (Exception e)
                    {
                        Debug.LogError("[EngineMainThreadDispatcher] Failed to create instance: " + e.Message);
                    }
                }
                else if (!_isInitializing)
                {
                    Debug.LogWarning("[EngineMainThreadDispatcher] Instance() called from worker thread. Dispatcher must be initialized on main thread first. Use EnsureInitialized() from main thread. Action will be queued for later execution.");
                }
            }

            return _instance;
        }
    }

    /// <summary>Whether the calling thread is the engine's main thread. Any thread.</summary>
    public static bool IsMainThread()
    {
        int known = Volatile.Read(ref _mainThreadId);
        if (known != 0)
        {
            return known == Environment.CurrentManagedThreadId;
        }

        try
        {
            // Only the main thread may read the engine's clocks.
            _ = Time.FrameCount;
        }
        catch (InvalidOperationException)
        {
            return false;
        }

        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
        return true;
    }

    /// <summary>Posts to the live dispatcher, or to the pending queue while there is none. Any thread.</summary>
    public static void EnqueueStatic(Action? action)
    {
        if (action is null)
        {
            return;
        }

        if (_instance is { } live)
        {
            live.Append(action);
            return;
        }

        lock (_pendingActions)
        {
            // The dispatcher is published inside this lock after the hand-over, so a post that lost the race
            // to it goes straight to the live queue instead of a pending queue nobody drains any more.
            if (_instance is { } madeMeanwhile)
            {
                madeMeanwhile.Append(action);
                return;
            }

            if (_pendingActions.Count >= MAX_PENDING_ACTIONS)
            {
                Debug.LogWarning(string.Format(
                    "[EngineMainThreadDispatcher] Pending actions queue size limit ({0}) reached. Dropping action.",
                    MAX_PENDING_ACTIONS));
                return;
            }

            _pendingActions.Enqueue(action);
        }
    }

    /// <summary>Posts to this dispatcher when it is the live one; otherwise as <see cref="EnqueueStatic"/>. Any thread.</summary>
    public void Enqueue(Action? action)
    {
        if (action is null)
        {
            return;
        }

        if (ReferenceEquals(_instance, this))
        {
            Append(action);
        }
        else
        {
            EnqueueStatic(action);
        }
    }

    protected override void Awake()
    {
        _drainHook = FrameHooks.Add(FramePhase.Drains, nameof(EngineMainThreadDispatcher), Drain);
    }

    protected override void OnDestroy()
    {
        _drainHook?.Dispose();
        _drainHook = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            Volatile.Write(ref _mainThreadId, 0);
        }
    }

    private static void Create()
    {
        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
        var host = new GameObject(nameof(EngineMainThreadDispatcher));
        var dispatcher = host.AddComponent<EngineMainThreadDispatcher>();
        DontDestroyOnLoad(host);
        lock (_pendingActions)
        {
            lock (dispatcher._executionQueue)
            {
                while (_pendingActions.Count > 0)
                {
                    dispatcher._executionQueue.Enqueue(_pendingActions.Dequeue());
                }
            }

            _instance = dispatcher;
        }
    }

    private static void ResetStatics()
    {
        lock (_pendingActions)
        {
            _pendingActions.Clear();
            _instance = null;
        }

        _isInitializing = false;
        Volatile.Write(ref _mainThreadId, 0);
    }

    private void Append(Action action)
    {
        lock (_executionQueue)
        {
            if (_executionQueue.Count >= MAX_EXECUTION_QUEUE_SIZE)
            {
                Debug.LogWarning(string.Format(
                    "[EngineMainThreadDispatcher] Execution queue size limit ({0}) reached. Dropping action.",
                    MAX_EXECUTION_QUEUE_SIZE));
                return;
            }

            _executionQueue.Enqueue(action);
        }
    }

    /// <summary>Runs every queued action; one that throws ends this frame's drain, and the rest run next frame.</summary>
    private void Drain()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0)
            {
                var action = _executionQueue.Dequeue();
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Debug.LogException(e, this);
                    return;
                }
            }
        }
    }
}
