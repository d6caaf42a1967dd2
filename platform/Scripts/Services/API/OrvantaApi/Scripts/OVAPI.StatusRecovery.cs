using System.Collections;
using System.Globalization;

namespace OrvantaApi;

/// <summary>
/// A status call that got no status (the platform down at start-up, an error answer, a reply that does not read)
/// still ends the status wait, so start-up goes on without a platform user id. The call is then sent again
/// (first launch before it when that failed too) after the waits of <see cref="StatusRetryWaits"/>, until a status
/// is in; the operations that need the user id work from then on, and <see cref="StatusRecovered"/> tells the
/// components that held work for it.
/// </summary>
public partial class OVAPI
{
    private StatusRetryWaits? _statusRetry;
    private Routine? _statusRecovery;
    private bool _hasStatus;
    private bool _unifiedIdCheckFailed;

    /// <summary>
    /// Raised once a status arrives after the status call had failed: the run has its platform user id now (and
    /// the game values). Not raised for a status that came at the first call.
    /// </summary>
    public event Action StatusRecovered = delegate { };

    /// <summary>The status call ended without a status and is being sent again; the run has no platform user id.</summary>
    public bool IsStatusRetrying { get; private set; }

    /// <summary>
    /// Tells the client the platform answers again (the start-up check passed, or another call got its reply): a
    /// status call waiting to be sent again goes at once. Nothing happens otherwise.
    /// </summary>
    public void NotePlatformAnswered()
    {
        if (IsStatusRetrying)
        {
            _statusRetry?.PlatformAnswered();
        }
    }

    // Called when the status call ended without a status: the first time, the recovery starts.
    private void RetryStatusLater()
    {
        IsStatusRetrying = true;
        _statusRecovery ??= StartRoutine(RecoverStatus());
    }

    private IEnumerator RecoverStatus()
    {
        _statusRetry = new StatusRetryWaits();
        while (!_hasStatus)
        {
            float wait = _statusRetry.BeginWait(Hexwords.Engine.Time.RealtimeSinceStartupAsDouble);
            Debug.LogWarning(LogPrefix + string.Format(CultureInfo.InvariantCulture,
                "The status call got no status; it is sent again in {0} s, or as soon as the platform answers, and "
                + "what needs the platform user id waits for it.", wait));
            var retry = _statusRetry;
            yield return new WaitUntil(() => retry.IsDue(Hexwords.Engine.Time.RealtimeSinceStartupAsDouble));

            if (!firstLaunchTracked)
            {
                yield return SendFirstLaunch();
            }

            yield return SendStatus();
        }

        _statusRecovery = null;
    }

    // The status arrived after failed rounds: what start-up could not get without it is asked again.
    private void OnStatusRecovered()
    {
        Debug.Log(LogPrefix + string.Format(CultureInfo.InvariantCulture,
            "The platform answered the status call after {0} failed round(s); this run has its platform user id now.",
            _statusRetry?.Failures ?? 0));
        if (_unifiedIdCheckFailed && settings is { isUnifiedIdEnabled: true })
        {
            CheckUnifiedIdStatus();
        }

        StatusRecovered();
    }
}
