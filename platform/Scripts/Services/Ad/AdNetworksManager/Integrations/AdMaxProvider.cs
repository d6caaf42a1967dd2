using Hexwords.Simulated.Ads;

namespace OrvantaSDK;

/// <summary>
/// The provider over the ad-mediation kit through which every interstitial is shown. It starts the kit,
/// keeps the standard interstitial unit loaded (loading it again after each show, and when a show finds it
/// not ready), shows it and reports each show's end once, and passes the kit's display callbacks up to the
/// ad manager. Main thread.
/// </summary>
public class AdMaxProvider
{
    private Action<bool>? _onInterstitalResult;
    private DateTime _timeShow = DateTime.MinValue;

    public AdMaxProvider()
    {
        IsAllowed = _ => true;
    }

    public bool IsInitialized { get; private set; }

    public string BannerIdentifier { get; private set; } = string.Empty;

    public string InterstitialIdentifier { get; private set; } = string.Empty;

    public string RewardedIdentifier { get; private set; } = string.Empty;

    public Func<AdService.AdType, bool> IsAllowed { get; set; }

    public Action<bool>? OnInitialized { get; set; }

    public Action<string, AdInfo>? OnInterstitialDisplayed { get; set; }

    public Action<string, AdInfo>? OnInterstitialClicked { get; set; }

    public Action<string, AdInfo>? OnInterstitialHidden { get; set; }

    public Action<string, AdInfo>? OnRewardedDisplayed { get; set; }

    /// <summary>An interstitial show is under way, from the show call to the kit's hidden or failed callback.</summary>
    public bool IsInterstitialShowing { get; private set; }

    public string GetProviderName() => "Max";

    public void Initialize(AdSettings settings, Func<AdService.AdType, bool> isAllowed)
    {
        IsAllowed = isAllowed ?? (_ => true);
        BannerIdentifier = settings.bannerIdentifier;
        InterstitialIdentifier = settings.interIdentifier;
        RewardedIdentifier = settings.rewardedIdentifier;

        var inter = MediationKit.Interstitial;
        inter.AdDisplayFailed += HandleInterstitialDisplayFailed;
        inter.AdHidden += HandleInterstitialHidden;
        inter.AdDisplayed += HandleInterstitialDisplayed;
        inter.AdClicked += HandleInterstitialClicked;
        MediationKit.Rewarded.AdDisplayed += HandleRewardedDisplayed;
        MediationKit.SdkInitialized += HandleSdkInitialized;
        MediationKit.Initialize();
    }

    public bool IsAdReady(AdService.AdType adType) => adType switch
    {
        AdService.AdType.Interstitial => IsAllowed(adType) && MediationKit.IsInterstitialReady(InterstitialIdentifier),
        AdService.AdType.Rewarded => IsAllowed(adType) && MediationKit.IsRewardedAdReady(RewardedIdentifier),
        AdService.AdType.Banner => IsAllowed(adType),
        _ => false,
    };

    public void LoadRewarded(string adUnitId, Action<bool>? onResult) => MediationKit.LoadRewardedAd(adUnitId);

    /// <summary>
    /// Shows the standard interstitial unit under <paramref name="placement"/>; <paramref name="onResult"/> hears
    /// true once the ad has closed, false when it failed or could not be shown now.
    /// </summary>
    public void ShowInterstitial(Action<bool>? onResult, string placement, float adBreakTime, int adbreakCounter)
    {
        if (IsInterstitialShowing)
        {
            onResult?.Invoke(false);
            return;
        }

        if (!IsAdReady(AdService.AdType.Interstitial))
        {
            LoadInterstitial();
            onResult?.Invoke(false);
            return;
        }

        // Two shows within 0.01 s are one tap seen twice.
        if ((Clock.Now - _timeShow).TotalSeconds < 0.01)
        {
            onResult?.Invoke(false);
            return;
        }

        _onInterstitalResult = onResult;
        IsInterstitialShowing = true;
        if (string.IsNullOrEmpty(placement))
        {
            MediationKit.ShowInterstitial(InterstitialIdentifier);
        }
        else
        {
            _timeShow = Clock.Now;
            MediationKit.ShowInterstitial(InterstitialIdentifier, placement);
        }
    }

    private void LoadInterstitial()
    {
        if (IsInitialized && !string.IsNullOrEmpty(InterstitialIdentifier))
        {
            MediationKit.LoadInterstitial(InterstitialIdentifier);
        }
    }

    private void HandleSdkInitialized()
    {
        MediationKit.SdkInitialized -= HandleSdkInitialized;
        IsInitialized = true;
        LoadInterstitial();
        OnInitialized?.Invoke(true);
    }

    private void HandleInterstitialDisplayFailed(string unit, AdError error, AdInfo info)
    {
        if (unit != InterstitialIdentifier)
        {
            return;
        }

        IsInterstitialShowing = false;
        LoadInterstitial();
        ReportInterstitial(false);
    }

    private void HandleInterstitialHidden(string unit, AdInfo info)
    {
        if (unit != InterstitialIdentifier)
        {
            return;
        }

        IsInterstitialShowing = false;
        LoadInterstitial();
        OnInterstitialHidden?.Invoke(unit, info);
        ReportInterstitial(true);
    }

    private void HandleInterstitialDisplayed(string unit, AdInfo info) => OnInterstitialDisplayed?.Invoke(unit, info);

    private void HandleInterstitialClicked(string unit, AdInfo info) => OnInterstitialClicked?.Invoke(unit, info);

    private void HandleRewardedDisplayed(string unit, AdInfo info) => OnRewardedDisplayed?.Invoke(unit, info);

    private void ReportInterstitial(bool shown)
    {
        var onResult = _onInterstitalResult;
        _onInterstitalResult = null;
        onResult?.Invoke(shown);
    }
}
