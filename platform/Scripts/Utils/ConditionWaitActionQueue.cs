using System.Collections;

namespace OrvantaSDK;

/// <summary>
/// Holds actions back until a condition holds. An action posted while the condition holds runs at once; the
/// others wait and are released together by a routine on <c>coroutineRunner</c> that re-tests the condition
/// every <c>checkInterval</c> seconds and stops once the queue is empty. Main thread.
/// </summary>
public class ConditionWaitActionQueue
{
    private readonly Queue<Action> _actionQueue = new();
    private readonly Func<bool> _condition;
    private readonly object _lock = new();
    private readonly Component _coroutineRunner;
    private readonly float _checkInterval;
    private Routine? _checkCoroutine;
    private object? _pollToken;

    public ConditionWaitActionQueue(Component coroutineRunner, Func<bool> condition, float checkInterval)
    {
        if (coroutineRunner == null)
        {
            throw new ArgumentNullException(nameof(coroutineRunner));
        }

        _coroutineRunner = coroutineRunner;
        _condition = condition ?? throw new ArgumentNullException(nameof(condition));
        _checkInterval = checkInterval;
    }

    public int QueueCount
    {
        get
        {
            lock (_lock)
            {
                return _actionQueue.Count;
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> now if the condition holds (even ahead of older waiting ones), else queues it.</summary>
    public void EnqueueAction(Action? action)
    {
        if (action is null)
        {
            return;
        }

        lock (_lock)
        {
            if (_condition())
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Debug.LogError("Error executing immediate action: " + e.Message);
                }

                return;
            }

            _actionQueue.Enqueue(action);
            if (_actionQueue.Count == 1)
            {
                StartChecking();
            }
        }
    }

    /// <summary>If the condition holds, runs every queued action now, in posting order.</summary>
    public void ProcessQueue()
    {
        lock (_lock)
        {
            if (_actionQueue.Count == 0 || !_condition())
            {
                return;
            }

            var released = _actionQueue.ToArray();
            _actionQueue.Clear();
            foreach (var action in released)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Debug.LogError("Error executing queued action: " + e.Message);
                }
            }

            if (_actionQueue.Count == 0)
            {
                StopChecking();
            }
        }
    }

    /// <summary>Drops every queued action and stops polling.</summary>
    public void ClearQueue()
    {
        lock (_lock)
        {
            _actionQueue.Clear();
            StopChecking();
        }
    }

    public void StartChecking()
    {
        if (_checkCoroutine is { IsRunning: true })
        {
            return;
        }

        var token = new object();
        _pollToken = token;
        var routine = _coroutineRunner.StartRoutine(Poll(token));

        // The first poll runs inside the start call and may already have released everything.
        _checkCoroutine = ReferenceEquals(_pollToken, token) ? routine : null;
        if (_checkCoroutine is null && routine is not null)
        {
            _coroutineRunner.StopRoutine(routine);
        }
    }

    public void StopChecking()
    {
        _pollToken = null;
        if (_checkCoroutine is not null)
        {
            _coroutineRunner.StopRoutine(_checkCoroutine);
            _checkCoroutine = null;
        }
    }

    private IEnumerator Poll(object token)
    {
        while (ReferenceEquals(_pollToken, token))
        {
            if (QueueCount > 0)
            {
                ProcessQueue();
            }

            yield return new WaitForSeconds(_checkInterval);
        }
    }
}
