using QVKit;

namespace OrvantaSDK;

/// <summary>
/// The utility kit's simple main-thread action queue: any thread may <see cref="Enqueue"/>; the queue is drained
/// once per frame on the main thread while the dispatcher exists (the relay creates it).
/// </summary>
public class MainThreadDispatcher : SingletonMonoless<MainThreadDispatcher>
{
    private static readonly Queue<Action?> _executionQueue = new();

    static MainThreadDispatcher()
    {
        EngineStatics.RegisterReset(() =>
        {
            lock (_executionQueue)
            {
                _executionQueue.Clear();
            }
        });
    }

    public static void Enqueue(Action? action)
    {
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(action);
        }
    }

    protected override void Update()
    {
        base.Update();
        lock (_executionQueue)
        {
            // Only what was queued before the drain began: an action that queues again runs next frame, so
            // one that re-queues itself cannot keep the frame from ending.
            int due = _executionQueue.Count;
            for (int i = 0; i < due && _executionQueue.Count > 0; i++)
            {
                _executionQueue.Dequeue()?.Invoke();
            }
        }
    }
}
