using System.Collections;

namespace OrvantaSDK;

/// <summary>
/// Keeps one interstitial loaded out of an ordered list of ad units, highest price first. A chain loads the units
/// one at a time in list order, each within <see cref="AdSettings.interLoadTimeout"/> seconds, skips a unit that has
/// failed <see cref="AdSettings.interLoadRetries"/> times in the run (except the last, which is always tried again),
/// waits 0.1 s after each failure and wraps around to the top; it ends on the first success, or when nothing can be
/// loaded. It knows nothing of the kit: loading, the ready check and showing are actions handed to it, and the
/// kit's load results come back through <see cref="OnAdLoaded"/> and <see cref="OnAdLoadFailed"/>. Main thread;
/// the waits run on the host's routines (game time).
/// </summary>
public class DynamicAdLoader
{
    public const string LoadTimeoutMessage = "Load timeout";

    /// <summary>Seconds between a failed unit and the next one.</summary>
    public const float DelayBetweenUnits = 0.1f;

    private readonly string[] adUnitIds;
    private readonly Component? host;
    private readonly AdSettings settings;
    private readonly bool isRewarded;
    private readonly Dictionary<string, AdUnitLoadStatus> adUnitStatusMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> adUnitFailureCount = new(StringComparer.Ordinal);

    private bool isDynamicLoading;
    private Action<bool>? onLoadResult;
    private string currentAdUnitId = string.Empty;
    private int currentIndex = -1;
    private Action<string>? loadAction;
    private Func<string, bool>? isReadyAction;
    private Action<string>? showAction;
    private Action<string, string>? onLoadFailedCallback;
    private Routine? timeoutRoutine;
    private Routine? nextStepRoutine;

    /// <summary>
    /// A waterfall over <paramref name="adUnitIds"/> in priority order (blank ids, which no kit can load, are left
    /// out); <paramref name="host"/> runs its waits (the engine's routine host when none).
    /// </summary>
    public DynamicAdLoader(string[] adUnitIds, AdSettings settings, Component? host, bool isRewarded)
    {
        this.adUnitIds = (adUnitIds ?? []).Where(unit => !string.IsNullOrWhiteSpace(unit)).ToArray();
        this.settings = settings ?? new AdSettings();
        this.host = host;
        this.isRewarded = isRewarded;
        foreach (var unit in this.adUnitIds)
        {
            adUnitStatusMap[unit] = AdUnitLoadStatus.NotLoaded;
            adUnitFailureCount[unit] = 0;
        }
    }

    /// <summary>A load chain is running.</summary>
    public bool IsLoading => isDynamicLoading;

    /// <summary>The unit being loaded, empty when none.</summary>
    public string CurrentAdUnitId => currentAdUnitId;

    /// <summary>The units in priority order.</summary>
    public IReadOnlyList<string> AdUnitIds => adUnitIds;

    /// <summary>Whether this waterfall serves rewarded ads (it is kept, not used).</summary>
    public bool IsRewarded => isRewarded;

    public AdUnitLoadStatus GetStatus(string adUnitId) =>
        adUnitId != null && adUnitStatusMap.TryGetValue(adUnitId, out var status) ? status : AdUnitLoadStatus.NotLoaded;

    /// <summary>Load failures of the unit over the whole run.</summary>
    public int GetFailureCount(string adUnitId) =>
        adUnitId != null && adUnitFailureCount.TryGetValue(adUnitId, out var count) ? count : 0;

    public void SetActions(Action<string> loadAction, Func<string, bool> isReadyAction, Action<string> showAction,
        Action<string, string>? onLoadFailedCallback)
    {
        this.loadAction = loadAction;
        this.isReadyAction = isReadyAction;
        this.showAction = showAction;
        this.onLoadFailedCallback = onLoadFailedCallback;
    }

    /// <summary>
    /// Starts a chain: <paramref name="onResult"/> hears true once a unit is loaded, false when none could be. At
    /// once true when a unit is ready already; at once false while another chain runs (that chain goes on as it was).
    /// </summary>
    public void StartDynamicLoading(Action<bool>? onResult)
    {
        if (isDynamicLoading)
        {
            // Ignoring the caller would leave it waiting for an answer that never comes.
            onResult?.Invoke(false);
            return;
        }

        if (IsAnyAdReady())
        {
            onResult?.Invoke(true);
            return;
        }

        for (int i = 0; i < adUnitIds.Length; i++)
        {
            var unit = adUnitIds[i];
            if (adUnitStatusMap[unit] == AdUnitLoadStatus.Failed && IsEligible(i))
            {
                adUnitStatusMap[unit] = AdUnitLoadStatus.NotLoaded;
            }
        }

        isDynamicLoading = true;
        onLoadResult = onResult;
        LoadNextAdUnit(0);
    }

    /// <summary>The first unit in list order that is loaded and that the kit says is ready; null when none.</summary>
    public string? GetReadyAdUnitId()
    {
        foreach (var unit in adUnitIds)
        {
            if (adUnitStatusMap[unit] == AdUnitLoadStatus.Loaded && isReadyAction != null && isReadyAction(unit))
            {
                return unit;
            }
        }

        return null;
    }

    public bool IsAnyAdReady() => !string.IsNullOrEmpty(GetReadyAdUnitId());

    /// <summary>Shows the ready unit, else <paramref name="fallbackAdUnitId"/> when it is not empty, else nothing.</summary>
    public void ShowReadyAd(string? fallbackAdUnitId)
    {
        var unit = GetReadyAdUnitId();
        if (string.IsNullOrEmpty(unit))
        {
            unit = fallbackAdUnitId;
        }

        if (!string.IsNullOrEmpty(unit))
        {
            showAction?.Invoke(unit);
        }
    }

    /// <summary>The kit loaded <paramref name="adUnitId"/>: ends the chain with true when it is the unit being loaded.</summary>
    public void OnAdLoaded(string adUnitId)
    {
        if (!IsAwaitedReport(adUnitId))
        {
            return;
        }

        StopTimeout();
        adUnitStatusMap[adUnitId] = AdUnitLoadStatus.Loaded;
        EndChain(true);
    }

    /// <summary>The kit failed to load <paramref name="adUnitId"/>: when it is the unit being loaded, the chain goes on 0.1 s later.</summary>
    public void OnAdLoadFailed(string adUnitId, string errorMessage)
    {
        if (!IsAwaitedReport(adUnitId))
        {
            return;
        }

        StopTimeout();
        adUnitFailureCount[adUnitId] = GetFailureCount(adUnitId) + 1;
        adUnitStatusMap[adUnitId] = AdUnitLoadStatus.Failed;
        onLoadFailedCallback?.Invoke(adUnitId, errorMessage);
        StopNextStep();
        nextStepRoutine = Start(NextUnitAfterDelay(currentIndex + 1));
    }

    /// <summary>The shown ad of the unit failed to display: the unit is free again and a new chain starts.</summary>
    public void OnAdDisplayFailed(string adUnitId, string errorMessage) => OnShown(adUnitId);

    /// <summary>The shown ad of the unit was closed: the unit is free again and a new chain starts.</summary>
    public void OnAdHidden(string adUnitId) => OnShown(adUnitId);

    /// <summary>Stops every wait, ends a chain without calling its callback and forgets every status and failure.</summary>
    public void Reset()
    {
        StopTimeout();
        StopNextStep();
        isDynamicLoading = false;
        onLoadResult = null;
        currentAdUnitId = string.Empty;
        currentIndex = -1;
        foreach (var unit in adUnitIds)
        {
            adUnitStatusMap[unit] = AdUnitLoadStatus.NotLoaded;
            adUnitFailureCount[unit] = 0;
        }
    }

    private void OnShown(string adUnitId)
    {
        if (adUnitId != null && adUnitStatusMap.ContainsKey(adUnitId))
        {
            adUnitStatusMap[adUnitId] = AdUnitLoadStatus.NotLoaded;
        }

        StartDynamicLoading(_ => { });
    }

    // Only the answer to the load in flight counts: once a unit has timed out (or failed) it is no longer loading,
    // so a late report for it, even in the pause before the next unit, starts nothing.
    private bool IsAwaitedReport(string adUnitId) =>
        isDynamicLoading && !string.IsNullOrEmpty(adUnitId)
        && string.Equals(adUnitId, currentAdUnitId, StringComparison.Ordinal)
        && adUnitStatusMap[adUnitId] == AdUnitLoadStatus.Loading;

    private void LoadNextAdUnit(int startIndex)
    {
        nextStepRoutine = null;
        int index = FindNextAdUnitToLoad(startIndex);
        if (index < 0 && startIndex > 0)
        {
            index = FindNextAdUnitToLoad(0);
        }

        if (index < 0)
        {
            EndChain(adUnitStatusMap.ContainsValue(AdUnitLoadStatus.Loaded));
            return;
        }

        var unit = adUnitIds[index];
        currentIndex = index;
        currentAdUnitId = unit;
        adUnitStatusMap[unit] = AdUnitLoadStatus.Loading;

        // The wait is armed before the load, so an answer given inside the load call finds it and stops it.
        StopTimeout();
        timeoutRoutine = Start(Timeout(unit));
        loadAction?.Invoke(unit);
    }

    private int FindNextAdUnitToLoad(int startIndex)
    {
        for (int i = Math.Max(0, startIndex); i < adUnitIds.Length; i++)
        {
            if (!IsEligible(i))
            {
                continue;
            }

            var unit = adUnitIds[i];
            switch (adUnitStatusMap[unit])
            {
                case AdUnitLoadStatus.Failed:
                    adUnitStatusMap[unit] = AdUnitLoadStatus.NotLoaded;
                    return i;
                case AdUnitLoadStatus.NotLoaded:
                    return i;
            }
        }

        return -1;
    }

    private bool IsEligible(int index) =>
        index == adUnitIds.Length - 1 || GetFailureCount(adUnitIds[index]) < settings.interLoadRetries;

    private void EndChain(bool result)
    {
        isDynamicLoading = false;
        currentAdUnitId = string.Empty;
        currentIndex = -1;
        var callback = onLoadResult;
        onLoadResult = null;
        callback?.Invoke(result);
    }

    private IEnumerator Timeout(string unit)
    {
        yield return new WaitForSeconds(settings.interLoadTimeout);
        timeoutRoutine = null;
        if (string.Equals(unit, currentAdUnitId, StringComparison.Ordinal)
            && adUnitStatusMap[unit] == AdUnitLoadStatus.Loading)
        {
            OnAdLoadFailed(unit, LoadTimeoutMessage);
        }
    }

    private IEnumerator NextUnitAfterDelay(int index)
    {
        yield return new WaitForSeconds(DelayBetweenUnits);
        LoadNextAdUnit(index);
    }

    private Routine? Start(IEnumerator routine) =>
        host != null ? host.StartRoutine(routine) : RoutineHost.Start(routine);

    private void StopTimeout()
    {
        Stop(timeoutRoutine);
        timeoutRoutine = null;
    }

    private void StopNextStep()
    {
        Stop(nextStepRoutine);
        nextStepRoutine = null;
    }

    private void Stop(Routine? routine)
    {
        if (routine == null)
        {
            return;
        }

        if (host != null)
        {
            host.StopRoutine(routine);
        }
        else
        {
            RoutineHost.Stop(routine);
        }
    }
}
