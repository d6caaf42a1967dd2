namespace QVKit;

/// <summary>Waits until the predicate holds or <c>timeout</c> seconds of real time have passed, whichever is first.</summary>
public class WaitUntilWithTimeout : CustomYield
{
    private readonly Func<bool> predicate;
    private readonly float timeout;
    private readonly float startTime;
    private readonly Action? onTimeout;
    private bool isTimedOut;

    public WaitUntilWithTimeout(Func<bool> predicate, float timeout, Action? onTimeout = null)
    {
        this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
        this.timeout = timeout;
        this.onTimeout = onTimeout;
        startTime = Time.RealtimeSinceStartup;
    }

    /// <summary>True once the wait ended by its time-out.</summary>
    public bool IsTimedOut => isTimedOut;

    public override bool KeepWaiting
    {
        get
        {
            if (predicate())
            {
                return false;
            }

            if (!isTimedOut && Time.RealtimeSinceStartup - startTime >= timeout)
            {
                isTimedOut = true;
                onTimeout?.Invoke();
                return false;
            }

            return true;
        }
    }
}
