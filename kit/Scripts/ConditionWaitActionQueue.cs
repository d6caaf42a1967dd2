using System.Collections;

namespace QVKit;

/// <summary>
/// Runs actions once a condition holds: at once when it already does, otherwise queued in arrival order and
/// released by one wait routine that tests the condition every <c>delay</c> seconds (every frame for 0).
/// </summary>
public class ConditionWaitActionQueue
{
    private readonly Func<bool> isConditionMet;
    private readonly float _delay;
    private readonly Queue<Action?> _queueRequests = new();
    private bool isCheckEveryTime;
    private bool _isWaitQueue;

    public ConditionWaitActionQueue(Func<bool> condition, float delay)
    {
        isConditionMet = condition;
        _delay = delay;
    }

    /// <summary>Re-tests the condition before each queued action is released.</summary>
    public ConditionWaitActionQueue CheckConditionEverytime()
    {
        isCheckEveryTime = true;
        return this;
    }

    public void InvokeOnReady(Action? action)
    {
        if (isConditionMet())
        {
            action?.Invoke();
            return;
        }

        _queueRequests.Enqueue(action);
        if (!_isWaitQueue)
        {
            Coroutines.StartCoroutine(WaitQueue());
        }
    }

    private IEnumerator WaitQueue()
    {
        _isWaitQueue = true;
        while (!isConditionMet())
        {
            yield return _delay > 0f ? new WaitForSeconds(_delay) : null;
        }

        // Cleared before releasing, so an action that throws cannot leave the queue waiting forever.
        _isWaitQueue = false;
        Release();
        if (_queueRequests.Count > 0 && !_isWaitQueue)
        {
            Coroutines.StartCoroutine(WaitQueue());
        }
    }

    private void Release()
    {
        while (_queueRequests.Count > 0)
        {
            if (isCheckEveryTime && !isConditionMet())
            {
                return;
            }

            _queueRequests.Dequeue()?.Invoke();
        }
    }
}
