using Hexwords.Simulated.Ads.SecondAds;

namespace OrvantaSDK;

/// <summary>
/// The second provider, over the second mobile-ads kit. It is preload-only: it starts the kit, keeps one
/// interstitial and one rewarded ad of the configured units loaded (loading each again after it was closed, never
/// after a failed load), logs the kit's events and answers readiness. No ad is shown through it; its show, load
/// and impression operations log an error and answer false (or nothing) to their caller. Of its listeners only
/// <see cref="OnInitialized"/> is ever raised. Main thread; the kit's callbacks only store, set the flag and log.
/// </summary>
public class AdAdmobProvider : IAdProvider
{
    public MobileInterstitialAd? interstitialAd;
    public MobileRewardedAd? rewardedAd;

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

    public Action<bool>? OnRewardedShow { get; set; }

    public Action<bool>? OnRewardedHide { get; set; }

    public Action<bool>? OnInitialized { get; set; }

    public bool IsInterstitialShowing => false;

    public Action<string, object>? OnInterstitialDisplayed { get; set; }

    public Action<string, object>? OnInterstitialClicked { get; set; }

    public Action<string, object>? OnInterstitialHidden { get; set; }

    public Action<string, object>? OnRewardedClicked { get; set; }

    public Action<string, object>? OnRewardedDisplayed { get; set; }

    public Action<string, object>? OnRewardedHidden { get; set; }

    public Action<string, object?>? OnAdRevenuePaid { get; set; }

    public Action<string, object>? OnAdLoaded { get; set; }

    public Action<string, object?>? OnAdClicked { get; set; }

    public Action<string, object>? OnAdHidden { get; set; }

    public string GetProviderName() => "Admob";

    /// <summary>
    /// Takes the allow predicate and the banner, interstitial and rewarded ids of <paramref name="settings"/> (the
    /// remote ids already applied), then starts the kit; once it has started, preloads both ads and raises
    /// <see cref="OnInitialized"/>.
    /// </summary>
    public void Initialize(AdSettings settings, Func<AdService.AdType, bool> isAllowed, Component host, UIGameEvent? uiEvent)
    {
        IsAllowed = isAllowed ?? (_ => true);
        BannerIdentifier = settings?.bannerIdentifier ?? string.Empty;
        InterstitialIdentifier = settings?.interIdentifier ?? string.Empty;
        RewardedIdentifier = settings?.rewardedIdentifier ?? string.Empty;
        MobileAdsKit.Initialize(_ =>
        {
            IsInitialized = true;
            LoadAds();
            OnInitialized?.Invoke(true);
        });
    }

    /// <summary>Preloads an interstitial and a rewarded ad; nothing before the kit has started.</summary>
    public void LoadAds()
    {
        if (!IsInitialized)
        {
            return;
        }

        LoadInterstitialAd();
        LoadRewardedAd();
    }

    /// <summary>Drops the held interstitial and loads a new one for <see cref="InterstitialIdentifier"/>.</summary>
    public void LoadInterstitialAd()
    {
        if (interstitialAd != null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }

        MobileInterstitialAd.Load(InterstitialIdentifier, new MobileAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Debug.LogError("Interstitial ad failed to load: " + (error?.Message ?? string.Empty));
                return;
            }

            Debug.Log("Interstitial ad loaded");
            interstitialAd = ad;
            ad.AdPaid += value => Debug.Log("Interstitial ad paid: " + value.Value + " " + value.CurrencyCode);
            ad.AdImpressionRecorded += () => Debug.Log("Interstitial ad recorded an impression");
            ad.AdClicked += () => Debug.Log("Interstitial ad was clicked");
            ad.AdFullScreenContentOpened += () => Debug.Log("Interstitial ad full screen content opened");
            ad.AdFullScreenContentClosed += () =>
            {
                Debug.Log("Interstitial ad full screen content closed");
                LoadInterstitialAd();
            };
            ad.AdFullScreenContentFailed += failure => Debug.LogError("Interstitial ad failed to open: " + failure.Message);
        });
    }

    /// <summary>Drops the held rewarded ad and loads a new one for <see cref="RewardedIdentifier"/>.</summary>
    public void LoadRewardedAd()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }

        MobileRewardedAd.Load(RewardedIdentifier, new MobileAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Debug.LogError("Rewarded ad failed to load: " + (error?.Message ?? string.Empty));
                return;
            }

            Debug.Log("Rewarded ad loaded");
            rewardedAd = ad;
            ad.AdPaid += value => Debug.Log("Rewarded ad paid: " + value.Value + " " + value.CurrencyCode);
            ad.AdImpressionRecorded += () => Debug.Log("Rewarded ad recorded an impression");
            ad.AdClicked += () => Debug.Log("Rewarded ad was clicked");
            ad.AdFullScreenContentOpened += () => Debug.Log("Rewarded ad full screen content opened");
            ad.AdFullScreenContentClosed += () =>
            {
                Debug.Log("Rewarded ad full screen content closed");
                LoadRewardedAd();
            };
            ad.AdFullScreenContentFailed += failure => Debug.LogError("Rewarded ad failed to open: " + failure.Message);
        });
    }

    public bool IsAdReady(AdService.AdType adType) => adType switch
    {
        AdService.AdType.Interstitial => IsAllowed(adType) && interstitialAd != null && interstitialAd.CanShowAd(),
        AdService.AdType.Rewarded => IsAllowed(adType) && rewardedAd != null && rewardedAd.CanShowAd(),
        AdService.AdType.Banner => IsAllowed(adType),
        _ => false,
    };

    public void ShowInterstitial(Action<bool>? onResult, string placement, float adBreakTime, int adbreakCounter) =>
        Unsupported(nameof(ShowInterstitial), onResult);

    public void ShowRewarded(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(ShowRewarded), onResult);

    public void ShowBanner(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(ShowBanner), onResult);

    public void HideBanner(string adUnitId) => Unsupported(nameof(HideBanner), null);

    public void LoadRewarded(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(LoadRewarded), onResult);

    public void LoadBanner(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(LoadBanner), onResult);

    /// <summary>Not supported by this provider, like the contract's other loads.</summary>
    public void LoadInterstitial(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(LoadInterstitial), onResult);

    /// <summary>
    /// The interstitial, rewarded and banner types go to their unsupported shows; any other type is no ad at all
    /// and answers false at once, so the caller never waits.
    /// </summary>
    public void ShowAd(AdService.AdType adType, string adUnitId, string placement, float adBreakTime, int adbreakCounter,
        Action<bool>? onComplete)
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
            default:
                onComplete?.Invoke(false);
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

    /// <summary>Not supported: this provider shows no ad, so it has no impression; empty text.</summary>
    public string BuildImpressionId(object? adInfo)
    {
        Unsupported(nameof(BuildImpressionId), null);
        return string.Empty;
    }

    public void OnAdPostImpression(string adUnitId, object? adInfo) => Unsupported(nameof(OnAdPostImpression), null);

    /// <summary>Not supported: an empty record.</summary>
    public AdService.AdImpressionStats GetImpressionStats(object? adInfo)
    {
        Unsupported(nameof(GetImpressionStats), null);
        return new AdService.AdImpressionStats(0, string.Empty, 0, 0, 0);
    }

    private static void Unsupported(string operation, Action<bool>? onResult)
    {
        Debug.LogError(operation + " is not implemented by the Admob provider");
        onResult?.Invoke(false);
    }
}
