using Hexwords.Engine.Data;
using Hexwords.Simulated.Ads;
using OrvantaSDK.Ads;

namespace OrvantaSDK;

/// <summary>
/// The platform service through which the game, the meta layer and the other ad components reach ads. It owns
/// the ad settings, overwrites them from its remote record, and starts the <see cref="OrvantaSDK.AdNetworksManager"/> found
/// on its service object, which applies the placement rules; over it a small facade: awaitable interstitial and
/// rewarded shows, readiness, the allow-checkers and the banner height. It reports itself initialised at once;
/// callers that need working ads ask the readiness queries. Main thread.
/// </summary>
public class AdService : OVService
{
    [SerializeField]
    private AdSettings _settings = new();

    private AdNetworksManager? _adNetworksManager;

    public enum AdType
    {
        Interstitial = 0,
        Rewarded = 1,
        Banner = 2,
        Audio = 3,
    }

    public event Action<AdType, object>? OnAdDisplayed;

    public event Action<AdType, object>? OnAdClicked;

    public event Action<AdType, object>? OnAdHidden;

    /// <summary>Raised with <see cref="GetBannerHeight"/> each time the banner is shown or hidden.</summary>
    public event Action<float>? OnBannerHeightChanged;

    public AdSettings Settings => _settings;

    /// <summary>The manager on the service object; none before <see cref="Initialize"/>.</summary>
    public AdNetworksManager? AdNetworksManager => _adNetworksManager;

    public AdNetworksManager? GetAdNetworksManager() => _adNetworksManager;

    /// <summary>The stored ads switch of the device.</summary>
    public bool IsAdsEnabled => AdsUtils.AdsEnabled;

    public override void Initialize()
    {
        _adNetworksManager = serviceObject == null ? null : serviceObject.GetComponent<AdNetworksManager>();
        if (_adNetworksManager == null)
        {
            OnInitializationFailed("AdNetworksManager component not found on service object");
            return;
        }

        // Listeners added later hear the manager too: it is handed the service's events, not a copy of them.
        _adNetworksManager.Initialize(_settings, (type, info) => OnAdDisplayed?.Invoke(type, info),
            (type, info) => OnAdClicked?.Invoke(type, info), (type, info) => OnAdHidden?.Invoke(type, info));
        _adNetworksManager.OnBannerShow = _ => OnBannerHeightChanged?.Invoke(GetBannerHeight());
        OnInitializationSuccess();
    }

    public override void UpdateFromRemoteConfig(string jsonData) =>
        RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for AdService, using defaults",
            "Failed to update ADSettings settings from Remote Config: ");

    public override string GetDefaultConfigJson() => RecordJson.ToJson(_settings);

    /// <summary>
    /// A standard interstitial when the rules allow one; completes with true once the ad step is over (the ad
    /// closed or failed, or at once when refused).
    /// </summary>
    public Task<bool> ShowInterstitial()
    {
        var done = new TaskCompletionSource<bool>();
        var manager = _adNetworksManager;
        if (manager == null)
        {
            done.SetResult(true);
            return done.Task;
        }

        manager.ShowInterstitial(InterNames.STANDARD, () => done.TrySetResult(true));
        return done.Task;
    }

    /// <summary>A rewarded ad without placement or spinner; completes with true only when the reward was earned.</summary>
    public Task<bool> ShowRewarded()
    {
        var done = new TaskCompletionSource<bool>();
        ShowRewarded(string.Empty, rewarded => done.TrySetResult(rewarded));
        return done.Task;
    }

    /// <summary>A rewarded ad without placement or spinner; <paramref name="onResult"/> hears whether it paid.</summary>
    public void ShowRewarded(Action<bool> onResult) => ShowRewarded(string.Empty, onResult);

    /// <summary>A rewarded ad under <paramref name="placement"/>; <paramref name="onResult"/> hears once whether it paid.</summary>
    public void ShowRewarded(string placement, Action<bool> onResult)
    {
        var manager = _adNetworksManager;
        if (manager == null)
        {
            onResult?.Invoke(false);
            return;
        }

        manager.ShowRewardedVideo(onResult, placement ?? string.Empty, false, false);
    }

    /// <summary>The manager has started and its rewarded unit holds a loaded ad.</summary>
    public bool RewardedVideoLoaded() => _adNetworksManager != null && _adNetworksManager.IsInitialised
                                         && _adNetworksManager.RewardedVideoLoaded();

    /// <summary>A standard interstitial may be shown now (the manager's interstitial rule).</summary>
    public bool IsInterstitialReady() =>
        _adNetworksManager != null && _adNetworksManager.IsCanShowInterstitial(InterNames.STANDARD);

    /// <summary>A rewarded ad may be shown now (the manager's rewarded rule).</summary>
    public bool IsRewardedReady() => _adNetworksManager != null && _adNetworksManager.IsCanShowRewarded();

    /// <summary>An ad shown elsewhere (an app-open ad) counts as the last ad on screen.</summary>
    public void OnAdsWatch() => AdsCounters.SetAdsDisplayed();

    /// <summary>
    /// Height in screen pixels of a full-width adaptive banner on this device, loaded or not: the mediation kit's
    /// adaptive height for the full screen width times its screen density.
    /// </summary>
    public virtual float GetBannerHeight() => MediationKit.GetAdaptiveBannerHeight(-1f) * MediationKit.GetScreenDensity();

    public bool IsAdsAllowed(AdType adType) => _adNetworksManager == null || _adNetworksManager.IsAdsAllowed(adType);

    public void AddAdsAllowChecker(Func<AdType, bool> checker) => _adNetworksManager?.AddAdsAllowChecker(checker);

    public void RemoveAdsAllowChecker(Func<AdType, bool> checker) => _adNetworksManager?.RemoveAdsAllowChecker(checker);

    public void AddAdsAllowChecker(Func<bool> checker) => _adNetworksManager?.AddAdsAllowChecker(checker);

    public void RemoveAdsAllowChecker(Func<bool> checker) => _adNetworksManager?.RemoveAdsAllowChecker(checker);

    /// <summary>
    /// What is kept of one impression: its clicks, its id and the free storage of the app's data folder (MiB, -1
    /// when it could not be read) when the ad loaded, when its revenue came (or it was clicked) and after a click.
    /// </summary>
    public struct AdImpressionStats
    {
        public int ClickCount;
        public string ImpressionId;
        public int FreeSpaceLoadedMB;
        public int FreeSpaceHiddenMB;
        public int FreeSpacePostImpressionMB;

        public AdImpressionStats(int clickCount, string impressionId, int freeSpaceLoadedMB, int freeSpaceHiddenMB,
            int freeSpacePostImpressionMB)
        {
            ClickCount = clickCount;
            ImpressionId = impressionId ?? string.Empty;
            FreeSpaceLoadedMB = freeSpaceLoadedMB;
            FreeSpaceHiddenMB = freeSpaceHiddenMB;
            FreeSpacePostImpressionMB = freeSpacePostImpressionMB;
        }
    }
}
