namespace OrvantaSDK;

/// <summary>
/// One ad kit behind the ad manager. The callbacks with an ad unit id carry the kit's own description of the ad
/// (its ad info), which the provider alone knows how to read (<see cref="BuildImpressionId"/>,
/// <see cref="GetImpressionStats"/>). Main thread.
/// </summary>
public interface IAdProvider
{
    /// <summary>The kit reported its start-up complete.</summary>
    bool IsInitialized { get; }

    string BannerIdentifier { get; }

    /// <summary>The standard interstitial unit.</summary>
    string InterstitialIdentifier { get; }

    string RewardedIdentifier { get; }

    /// <summary>Whether ads of a type are allowed now.</summary>
    Func<AdService.AdType, bool> IsAllowed { get; set; }

    Action<bool>? OnBannerHeightChanged { get; set; }

    Action<bool>? OnBannerShow { get; set; }

    Action<bool>? OnBannerHide { get; set; }

    Action<bool>? OnInterstitialShow { get; set; }

    Action<bool>? OnInterstitialHide { get; set; }

    Action<string, object>? OnInterstitialDisplayed { get; set; }

    Action<string, object>? OnInterstitialClicked { get; set; }

    Action<string, object>? OnInterstitialHidden { get; set; }

    Action<bool>? OnRewardedShow { get; set; }

    Action<bool>? OnRewardedHide { get; set; }

    Action<string, object>? OnRewardedDisplayed { get; set; }

    Action<string, object>? OnRewardedClicked { get; set; }

    Action<string, object>? OnRewardedHidden { get; set; }

    /// <summary>Revenue of an impression of any format; the ad info may be missing.</summary>
    Action<string, object?>? OnAdRevenuePaid { get; set; }

    Action<string, object>? OnAdLoaded { get; set; }

    /// <summary>A click on an ad of any format; the ad info may be missing.</summary>
    Action<string, object?>? OnAdClicked { get; set; }

    Action<string, object>? OnAdHidden { get; set; }

    Action<bool>? OnInitialized { get; set; }

    /// <summary>An interstitial show is under way.</summary>
    bool IsInterstitialShowing { get; }

    string GetProviderName();

    /// <summary>Starts the kit; <paramref name="host"/> runs the provider's waits, <paramref name="uiEvent"/> opens its panels.</summary>
    void Initialize(AdSettings settings, Func<AdService.AdType, bool> isAllowed, Component host, UIGameEvent? uiEvent);

    /// <summary>Shows an interstitial; <paramref name="onResult"/> hears once whether it was shown to the end.</summary>
    void ShowInterstitial(Action<bool>? onResult, string placement, float adBreakTime, int adbreakCounter);

    void ShowRewarded(string adUnitId, Action<bool>? onResult);

    void ShowBanner(string adUnitId, Action<bool>? onResult);

    void HideBanner(string adUnitId);

    void LoadRewarded(string adUnitId, Action<bool>? onResult);

    void LoadBanner(string adUnitId, Action<bool>? onResult);

    bool IsAdReady(AdService.AdType adType);

    void ShowAd(AdService.AdType adType, string adUnitId, string placement, float adBreakTime, int adbreakCounter,
        Action<bool>? onComplete);

    void OnPause(bool pause);

    /// <summary>The platform user id for the kit.</summary>
    void SetUser(string userId);

    /// <summary>The player's opt-out of the sale of personal data.</summary>
    void SetDoNotSell(bool doNotSell);

    void SetConsent(bool hasUserConsent);

    /// <summary>The id that every event of one creative on one unit carries in analytics.</summary>
    string BuildImpressionId(object? adInfo);

    /// <summary>Records what the impression's statistics keep after a click.</summary>
    void OnAdPostImpression(string adUnitId, object? adInfo);

    AdService.AdImpressionStats GetImpressionStats(object? adInfo);
}
