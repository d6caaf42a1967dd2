using System.Collections;
using Hexwords.Engine.Data;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Audio;

namespace OrvantaSDK;

/// <summary>
/// When the icon placement plays by itself: after counted interstitials (of other placements, or per placement
/// with their own counts and delays), after won levels, and on the auto-show timer. One show at a time is pending,
/// shared by every schedule; a trigger that comes meanwhile is dropped (a per-placement one may shorten a pending
/// per-placement wait when so configured). A show the rules refuse simply ends its schedule.
/// </summary>
public partial class AudioAdsHandler
{
    /// <summary>The game reports a won level: every N-th one counted plays an audio ad a little later.</summary>
    public void OnLevelComplete(int levelIdx)
    {
        lastCompletedLevel = levelIdx;
        var config = _config;
        if (config == null || levelIdx < config.minLevelToCompleteToShowAudioAds
            || (isFirstSession && levelIdx < config.minLevelToCompleteToShowAudioAdsForFirstSession)
            || config.levelCompletionToShowBetweenAds == 0)
        {
            return;
        }

        levelCompleteToShowLeftToActivate--;
        if (levelCompleteToShowLeftToActivate <= 0)
        {
            levelCompleteToShowLeftToActivate = config.levelCompletionToShowBetweenAds;
            StartRoutine(LevelSchedule(config.levelCompletionDelay));
        }
    }

    /// <summary>The wait before the next audio ad of the generic interstitial trigger: 5 on the very first run, else 3 (defaults).</summary>
    public void ResetInterstitialsCounter()
    {
        var config = _config;
        if (config == null)
        {
            return;
        }

        if (Prefs.HasKey(config.FIRST_SESSION_AUDIO_ADS_HANDLED_KEY))
        {
            interstitialsToShowLeftToActivate = config.interstitialToShowBetweenAds;
            return;
        }

        Prefs.SetInt(config.FIRST_SESSION_AUDIO_ADS_HANDLED_KEY, 1);
        Prefs.Save();
        interstitialsToShowLeftToActivate = config.interstitialToShowForFirstSession;
    }

    public void ResetLevelCompletionCounter() =>
        levelCompleteToShowLeftToActivate = _config?.levelCompletionToShowBetweenAds ?? 0;

    private void OnInterstitialDisplayed(string adUnitId, AdInfo info)
    {
        var config = _config;
        if (config == null)
        {
            return;
        }

        switch ((info.Placement ?? string.Empty).ToLowerInvariant())
        {
            case "earlyinter":
                CountPlacement(ref counterEarly, config.earlyInterCount, config.earlyInterDelay);
                return;
            case "midinter":
                CountPlacement(ref counterMidgame, config.midInterCount, config.midInterDelay);
                return;
            case "standardinter":
                CountPlacement(ref counterStandard, config.standardInterCount, config.standardInterDelay);
                return;
        }

        if (config.interstitialToShowBetweenAds == 0)
        {
            return;
        }

        if (interstitialsToShowLeftToActivate > 0)
        {
            interstitialsToShowLeftToActivate--;
        }

        if (interstitialsToShowLeftToActivate == 0)
        {
            StartRoutine(InterstitialSchedule(config.interstitialDelay));
        }
    }

    private void CountPlacement(ref int counter, int count, int delay)
    {
        if (count == 0)
        {
            return;
        }

        counter++;
        if (counter >= count)
        {
            counter = 0;
            TimedShow(delay);
        }
    }

    private IEnumerator InterstitialSchedule(float delay)
    {
        if (isShowingScheduled)
        {
            yield break;
        }

        isShowingScheduled = true;
        yield return new WaitForSeconds(delay);
        isShowingScheduled = false;
        PlayIconAd();
        ResetInterstitialsCounter();
    }

    private IEnumerator LevelSchedule(float delay)
    {
        if (isShowingScheduled)
        {
            yield break;
        }

        isShowingScheduled = true;
        yield return new WaitForSeconds(delay);
        isShowingScheduled = false;
        PlayIconAd();
        ResetLevelCompletionCounter();
    }

    private void TimedShow(float delay)
    {
        if (isShowingScheduled)
        {
            if (_isTimedShowPending && _config != null && _config.isReScheduleToShorterDelay && delay < timerToAdPlay)
            {
                timerToAdPlay = delay;
            }

            return;
        }

        isShowingScheduled = true;
        _isTimedShowPending = true;
        timerToAdPlay = delay;
        StartRoutine(TimedRoutine());
    }

    // Counted down on real frame time, so a paused game does not hold it.
    private IEnumerator TimedRoutine()
    {
        while (timerToAdPlay > 0f)
        {
            yield return null;
            timerToAdPlay -= Hexwords.Engine.Time.UnscaledDeltaTime;
        }

        isShowingScheduled = false;
        _isTimedShowPending = false;
        PlayIconAd();
    }

    private void StartAutoShowTimer()
    {
        if (_config == null || !_config.isAutoShowAdsTimerEnabled)
        {
            return;
        }

        StopAutoShowTimer();
        autoShowTimerRoutine = StartRoutine(AutoShowTimer());
    }

    private void StopAutoShowTimer()
    {
        if (autoShowTimerRoutine != null)
        {
            StopRoutine(autoShowTimerRoutine);
            autoShowTimerRoutine = null;
        }
    }

    // Not before the minimum delay after start-up, else one interval; then up to five tries 5 s apart, and again
    // while the icon ad is still there to play.
    private IEnumerator AutoShowTimer()
    {
        var config = _config!;
        while (true)
        {
            double sinceLaunch = (Clock.UtcNow - appLaunchTime).TotalSeconds;
            double wait = sinceLaunch < config.autoShowAdsTimerMinDelay
                ? config.autoShowAdsTimerMinDelay - sinceLaunch
                : config.autoShowAdsTimerInterval;
            yield return new WaitForSeconds((float)wait);
            for (int attempt = 0; attempt < MAX_RETRIES; attempt++)
            {
                if (ShowAd(IconId))
                {
                    autoShowTimerRoutine = null;
                    yield break;
                }

                if (attempt < MAX_RETRIES - 1)
                {
                    yield return new WaitForSeconds(RETRY_DELAY);
                }
            }

            if (!AudioAdKit.IsAdAvailable(config.iconId))
            {
                autoShowTimerRoutine = null;
                yield break;
            }
        }
    }
}
