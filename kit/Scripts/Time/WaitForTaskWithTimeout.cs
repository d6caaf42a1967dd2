namespace QVKit;

/// <summary>
/// Waits for a task or <c>timeout</c> seconds of real time. <c>onComplete</c> hears (true, result) only for a
/// task that completed; a failed or cancelled task, or a time-out, gives (false, default).
/// </summary>
public class WaitForTaskWithTimeout<T> : CustomYield
{
    private readonly Task<T> task;
    private readonly float timeout;
    private readonly float startTime;
    private readonly Action<bool, T?>? onComplete;
    private bool isDone;

    public WaitForTaskWithTimeout(Task<T> task, float timeout, Action<bool, T?>? onComplete = null)
    {
        this.task = task;
        this.timeout = timeout;
        this.onComplete = onComplete;
        startTime = Time.RealtimeSinceStartup;
    }

    public override bool KeepWaiting
    {
        get
        {
            if (isDone)
            {
                return false;
            }

            if (task.IsCompleted)
            {
                // A fault or a cancellation is no success, whatever result type the caller expects.
                bool succeeded = task.IsCompletedSuccessfully;
                _ = task.Exception; // observed here, so a fault is not reported again as unobserved
                Finish(succeeded, succeeded ? task.Result : default);
                return false;
            }

            if (Time.RealtimeSinceStartup - startTime >= timeout)
            {
                Finish(false, default);
                return false;
            }

            return true;
        }
    }

    private void Finish(bool success, T? result)
    {
        isDone = true;
        onComplete?.Invoke(success, result);
    }
}
