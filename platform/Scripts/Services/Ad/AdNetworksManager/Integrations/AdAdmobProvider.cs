namespace OrvantaSDK;

/// <summary>
/// The second ad provider: it is started beside the mediation provider and passed the player's id and consent,
/// but no show, load or impression goes through it. This build has no second ads kit, so it reports itself
/// started at once and never holds an ad. Main thread.
/// </summary>
public class AdAdmobProvider : IAdProvider
{
    private const string LogPrefix = "[AdAdmobProvider] ";

    public AdAdmobProvider()
    {
        IsAllowed = _ => true;
    }

    public bool IsInitialized { get; private set; }

    public string BannerIdentifier { get; private set; } = string.Empty;

    public string InterstitialIdentifier { get; private set; } = string.Empty;

    public string RewardedIdentifier { get; private set; } = string.Empty;

    public Func<AdService.AdType, bool> IsAllowed { get; set; }

    public Action<bool>? OnBannerHeightChanged { get; set; }

    public Action<bool>? OnBannerShow { get; set; }

    public Action<bool>? OnBannerHide { get; set; }

    public Action<bool>? OnInterstitialShow { get; set; }

    public Action<bool>? OnInterstitialHide { get; set; }

    public Action<string, object>? OnInterstitialDisplayed { get; set; }

    public Action<string, object>? OnInterstitialClicked { get; set; }

    public Action<string, object>? OnInterstitialHidden { get; set; }

    public Action<bool>? OnRewardedShow { get; set; }

    public Action<bool>? OnRewardedHide { get; set; }

    public Action<string, object>? OnRewardedDisplayed { get; set; }

    public Action<string, object>? OnRewardedClicked { get; set; }

    public Action<string, object>? OnRewardedHidden { get; set; }

    public Action<string, object?>? OnAdRevenuePaid { get; set; }

    public Action<string, object>? OnAdLoaded { get; set; }

    public Action<string, object?>? OnAdClicked { get; set; }

    public Action<string, object>? OnAdHidden { get; set; }

    public Action<bool>? OnInitialized { get; set; }

    /// <summary>No interstitial is ever shown through this provider.</summary>
    public bool IsInterstitialShowing => false;

    public string GetProviderName() => "Admob";

    public void Initialize(AdSettings settings, Func<AdService.AdType, bool> isAllowed, Component host,
        UIGameEvent? uiEvent)
    {
        IsAllowed = isAllowed ?? (_ => true);
        BannerIdentifier = settings?.bannerIdentifier ?? string.Empty;
        InterstitialIdentifier = settings?.interIdentifier ?? string.Empty;
        RewardedIdentifier = settings?.rewardedIdentifier ?? string.Empty;
        IsInitialized = true;
        OnInitialized?.Invoke(true);
    }

    public void ShowInterstitial(Action<bool>? onResult, string placement, float adBreakTime, int adbreakCounter) =>
        Unsupported(nameof(ShowInterstitial), onResult);

    public void ShowRewarded(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(ShowRewarded), onResult);

    public void ShowBanner(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(ShowBanner), onResult);

    public void HideBanner(string adUnitId) => Unsupported(nameof(HideBanner), null);

    public void LoadRewarded(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(LoadRewarded), onResult);

    public void LoadBanner(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(LoadBanner), onResult);

    /// <summary>No ad is held; a banner is "ready" as far as the allow predicate goes.</summary>
    public bool IsAdReady(AdService.AdType adType) => adType == AdService.AdType.Banner && IsAllowed(adType);

    public void ShowAd(AdService.AdType adType, string adUnitId, string placement, float adBreakTime,
        int adbreakCounter, Action<bool>? onComplete)
    {
        switch (adType)
        {
            case AdService.AdType.Interstitial:
                ShowInterstitial(onComplete, placement, adBreakTime, adbreakCounter);
                break;
            case AdService.AdType.Rewarded:
                ShowRewarded(adUnitId, onComplete);
                break;
            case AdService.AdType.Banner:
                ShowBanner(adUnitId, onComplete);
                break;
        }
    }

    public void OnPause(bool pause)
    {
    }

    public void SetUser(string userId)
    {
    }

    public void SetDoNotSell(bool doNotSell)
    {
    }

    public void SetConsent(bool hasUserConsent)
    {
    }

    public string BuildImpressionId(object? adInfo)
    {
        Unsupported(nameof(BuildImpressionId), null);
        return string.Empty;
    }

    public void OnAdPostImpression(string adUnitId, object? adInfo) => Unsupported(nameof(OnAdPostImpression), null);

    public AdService.AdImpressionStats GetImpressionStats(object? adInfo)
    {
        Unsupported(nameof(GetImpressionStats), null);
        return new AdService.AdImpressionStats(0, string.Empty, 0, 0, 0);
    }

    // Shows and loads go to the mediation provider; a call here is a caller's mistake, answered, never thrown.
    private static void Unsupported(string operation, Action<bool>? onResult)
    {
        Debug.LogError(LogPrefix + operation + " is not supported by this provider");
        onResult?.Invoke(false);
    }
}
