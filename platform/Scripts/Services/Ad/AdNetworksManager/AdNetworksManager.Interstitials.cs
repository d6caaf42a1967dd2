/*
 * Decides when an interstitial may be shown and passes the accepted ones to the mediation
 * provider. The public show methods end in ShowKind, which asks IsCanShowInterstitial, records the
 * kind in the counters and then hands over placement and countdown values. The early kind has
 * extra conditions and can also be offered by EarlyTimerRoutine, which waits for its moment but
 * still goes through the same check. Missing settings, counters or provider count as a refusal.
 */
using System.Collections;
using OrvantaSDK.Ads;

namespace OrvantaSDK;

/// <summary>The interstitial rules: the kinds with their delays and counts, the early interstitial and its timer.</summary>
public partial class AdNetworksManager
{
    public void ShowInterstitialStandard(Action? callback) => ShowKind(InterNames.STANDARD, callback);

    public void ShowInterstitialEarly(Action? callback) => ShowKind(InterNames.EARLY, callback);

    public void ShowInterstitialMidgame(Action? callback) => ShowKind(InterNames.MIDGAME, callback);

    public void ShowInterstitial(InterNames kind, Action? callback)
    {
        switch (kind)
        {
            case InterNames.EARLY:
                ShowInterstitialEarly(callback);
                break;
            case InterNames.MIDGAME:
                ShowInterstitialMidgame(callback);
                break;
            // OTHER is logged as an error yet still goes on as a standard interstitial, so the
            // callback is not lost.
            case InterNames.OTHER:
                Debug.LogError("Please call ShowInterstitialCustom(...) instead of ShowInterstitial(OTHER)");
                ShowInterstitialStandard(callback);
                break;
            default:
                ShowInterstitialStandard(callback);
                break;
        }
    }

    /// <summary>The interstitial rule for <paramref name="kind"/> with its first and repeat delays.</summary>
    public bool IsCanShowInterstitial(InterNames kind)
    {
        var s = settings;
        if (s == null)
        {
            return false;
        }

        // EARLY passes one delay twice: it is refused once one has been shown in the session, so
        // its repeat delay can never decide the outcome.
        return kind switch
        {
            InterNames.EARLY => IsCanShowInterstitial(kind, s.interEarlyDelay, s.interEarlyDelay),
            InterNames.MIDGAME => IsCanShowInterstitial(kind, s.interMidgameDelayFirst, s.interMidgameDelay),
            _ => IsCanShowInterstitial(kind, s.interStandardDelayFirst, s.interStandardDelay),
        };
    }

    public bool IsShowingInterstitial() => IsInitialised && _adMaxProvider != null && _adMaxProvider.IsInterstitialShowing;

    /// <summary>
    /// Pausing also holds EarlyTimerRoutine in its wait for the conditions; it does not end the
    /// routine, which goes on after the pause is lifted.
    /// </summary>
    public void SetEarlyInterPaused(bool paused) => InterEarlyTimerPaused = paused;

    public void EarlyAddAllowedCondition(Func<bool> condition) => (_earlyConditions ??= []).Add(condition);

    public void EarlyRemoveAllowedCondition(Func<bool> condition) => _earlyConditions?.Remove(condition);

    /// <summary>False while the early interstitial is paused; otherwise every early condition holds.</summary>
    public bool IsEarlyAllowedByConditions()
    {
        if (InterEarlyTimerPaused)
        {
            return false;
        }

        if (_earlyConditions == null)
        {
            return true;
        }

        foreach (var condition in _earlyConditions)
        {
            if (!condition())
            {
                return false;
            }
        }

        return true;
    }

    private void ShowKind(InterNames kind, Action? callback)
    {
        // A refused show runs the callback at once, so a caller that continues from it is not left
        // waiting.
        if (!IsCanShowInterstitial(kind) || _adMaxProvider == null || settings == null || _adsCounters == null)
        {
            callback?.Invoke();
            return;
        }

        var (placement, countdown, startCount) = kind switch
        {
            InterNames.EARLY => (PLACEMENT_EARLY, settings.interEarlyAdbreakTime, settings.interEarlyAdbreakStartCount),
            InterNames.MIDGAME => (PLACEMENT_MIDGAME, settings.interMidgameAdbreakTime, settings.interMidgameAdbreakStartCount),
            _ => (PLACEMENT_STANDARD, settings.interStandardAdbreakTime, settings.interStandardAdbreakStartCount),
        };
        // The kind is recorded only once the show is accepted, and before the provider is called,
        // so a refused request leaves the last kind untouched.
        _adsCounters.SetLastInterData(kind);
        // The provider's result is dropped, so the callback cannot tell whether an ad was really
        // shown.
        _adMaxProvider.ShowInterstitial(_ => callback?.Invoke(), placement, countdown, startCount);
    }

    /// <summary>The interstitial rule with the kind's delays (seconds since the last ad; first or repeat show).</summary>
    private bool IsCanShowInterstitial(InterNames kind, float delayFirst, float delay)
    {
        if (!IsInitialised || !IsAdsAllowed(AdService.AdType.Interstitial) || _adsCounters == null
            || _adMaxProvider == null || settings == null)
        {
            return false;
        }

        float sinceLastAd = AdsCounters.SecondsSinceLastAdsDisplayed;
        int shownOfKind = _adsCounters.Get(kind, AdsCounters.KEY_SHOW).ValueSession;
        // TIME_CHECK_AFTER_INTER is a floor under both delays. Above it, with a first delay of 60
        // and a repeat delay of 30, 45 seconds since the last ad refuses the kind's first show in
        // the session but allows its second.
        if (sinceLastAd < TIME_CHECK_AFTER_INTER || sinceLastAd < (shownOfKind > 0 ? delay : delayFirst))
        {
            return false;
        }

        // One interstitial at a time: a kind asked in the frame another was accepted would still see that ad as
        // ready, and would take its display for itself in the counts.
        if (_adMaxProvider.IsInterstitialShowing || !_adMaxProvider.IsAdReady(AdService.AdType.Interstitial))
        {
            return false;
        }

        if (kind != InterNames.EARLY)
        {
            return true;
        }

        // The early kind is only for a session in which no ad has been shown yet, so an ad of
        // another kind rules it out too.
        return settings.earlyInterEnabled && !InterEarlyTimerPaused && IsEarlyAllowedByConditions()
               && shownOfKind <= 0 && !_adsCounters.IsAdsAlreadyShownInSession();
    }

    // Once per run: the early interstitial offered by time alone, when nothing else has been shown yet.
    private IEnumerator EarlyTimerRoutine(float delay)
    {
        while (!IsInitialised)
        {
            yield return null;
        }

        // The waits run one after another and earlier ones are not looked at again, so readiness
        // may be gone by the end; the check in ShowKind catches that.
        while (_adMaxProvider == null || !_adMaxProvider.IsAdReady(AdService.AdType.Interstitial))
        {
            yield return null;
        }

        while (AdsCounters.SecondsSinceLastAdsDisplayed <= delay)
        {
            yield return null;
        }

        // Notes whether the conditions held at the first look. If so, the real-time grace below is
        // added; if they had to be waited for, it is skipped.
        bool heldAtOnce = IsEarlyAllowedByConditions();
        while (!IsEarlyAllowedByConditions())
        {
            yield return null;
        }

        if (heldAtOnce)
        {
            yield return new WaitForSecondsRealtime(EARLY_TIMER_GRACE_REALTIME);
        }

        yield return null;
        yield return null;
        // Another ad may have been shown during the waits. If the show is refused here or in
        // ShowKind, the routine ends without a second try.
        if (_adsCounters != null && !_adsCounters.IsAdsAlreadyShownInSession())
        {
            ShowInterstitialEarly(null);
        }
    }
}
