namespace Hexwords.Engine;

/// <summary>
/// The engine's synchronization context: current on the main thread only while the engine runs code there
/// (inside a frame, host notifications). Posts from any thread run in the next <c>Drains</c> phase, in order.
/// </summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly object _lock = new();
    private bool _closed;

    /// <summary>The running host's context; each host gets a fresh one.</summary>
    internal static EngineSynchronizationContext Instance { get; private set; } = new();

    private EngineSynchronizationContext()
    {
    }

    /// <summary>Number of posts waiting for the next drain.</summary>
    internal int PendingCount
    {
        get
        {
            lock (_lock)
            {
                return _queue.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_lock)
        {
            if (_closed)
            {
                return; // posted to a disposed host: it never runs, as after a quit
            }

            _queue.Enqueue((d, state));
        }

        HostSignal.Set();
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (EngineThread.IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim(false);
        Post(_ =>
        {
            try
            {
                d(state);
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this drain began; later posts wait for the next one.</summary>
    internal void Drain()
    {
        int count;
        lock (_lock)
        {
            count = _queue.Count;
        }

        for (int i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (_lock)
            {
                if (!_queue.TryDequeue(out item))
                {
                    return;
                }
            }

            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    /// <summary>Closes this host's context (later posts are dropped) and makes a fresh one for the next host.</summary>
    internal static void Renew()
    {
        var old = Instance;
        lock (old._lock)
        {
            old._closed = true;
            old._queue.Clear();
        }

        Instance = new EngineSynchronizationContext();
    }
}
