using OrvantaSDK.Ads;

namespace OrvantaSDK;

/// <summary>The rewarded rules: the double-tap guard, the gap after any ad, and the show with or without spinner.</summary>
public partial class AdNetworksManager
{
    /// <summary>The rewarded unit holds a loaded ad; no other rule.</summary>
    public bool RewardedVideoLoaded() => RewardedVideo != null && RewardedVideo.IsLoaded;

    /// <summary>
    /// The rewarded rule: started, at least 0.5 s since the last accepted rewarded call, at least 3 s since any
    /// ad was on screen, and an ad loaded.
    /// </summary>
    public bool IsCanShowRewarded() =>
        IsInitialised
        && (Clock.UtcNow - _timeCallRewarded).TotalSeconds >= TIME_CHECK_REWARDED_CALL
        && AdsCounters.SecondsSinceLastAdsDisplayed >= TIME_CHECK_AFTER_ANY_AD_FOR_REWARDED
        && RewardedVideoLoaded();

    public bool IsShowingRewarded() => RewardedVideo != null && RewardedVideo.Status == AdStatus.SHOWING;

    /// <summary>Shows a rewarded ad; <paramref name="action"/> hears true only when the reward was earned.</summary>
    public void ShowRewardedVideo(Action<bool>? action, string placement, bool withAdbreakSpinner, bool isForceSpinner) =>
        ShowRewardedVideo((response, _) => action?.Invoke(response == RewardedVideoResponce.REWARD), placement,
            withAdbreakSpinner, isForceSpinner);

    /// <summary>
    /// Shows a rewarded ad under <paramref name="placement"/>, after the ad-break countdown when
    /// <paramref name="withAdbreakSpinner"/> (which <paramref name="isForceSpinner"/> opens even before the unit
    /// reports the ad ready); <paramref name="action"/> hears one response.
    /// </summary>
    public void ShowRewardedVideo(Action<RewardedVideoResponce, string>? action, string placement,
        bool withAdbreakSpinner, bool isForceSpinner)
    {
        if (!IsCanShowRewarded() || RewardedVideo == null)
        {
            action?.Invoke(RewardedVideoResponce.NOT_READY, string.Empty);
            return;
        }

        _timeCallRewarded = Clock.UtcNow;
        if (withAdbreakSpinner)
        {
            RewardedVideo.ShowWithSpinner(action, isForceSpinner, placement ?? string.Empty);
        }
        else
        {
            RewardedVideo.Show(action, placement ?? string.Empty);
        }
    }
}
