using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// The platform service through which the game and the other ad components reach ads. It owns the ad
/// settings, overwrites them from its remote record, and starts the <see cref="AdNetworksManager"/> found on
/// its service object, which applies the placement rules. It reports itself initialised at once; callers that
/// need working ads ask the readiness queries.
/// </summary>
public class AdService : OVService
{
    [SerializeField]
    private AdSettings _settings = new();

    private const float BaseDpi = 160f;
    private const float MinBannerDp = 50f;
    private const float MaxBannerDp = 90f;
    private const float BannerShareOfWidth = 0.15f;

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
    public AdNetworksManager? adNetworksManager => _adNetworksManager;

    public AdNetworksManager? GetAdNetworksManager() => _adNetworksManager;

    public override void Initialize()
    {
        _adNetworksManager = serviceObject == null ? null : serviceObject.GetComponent<AdNetworksManager>();
        if (_adNetworksManager == null)
        {
            OnInitializationFailed("AdNetworksManager component not found on service object");
            return;
        }

        _adNetworksManager.Initialize(_settings, (type, info) => OnAdDisplayed?.Invoke(type, info),
            (type, info) => OnAdClicked?.Invoke(type, info), (type, info) => OnAdHidden?.Invoke(type, info));
        OnInitializationSuccess();
    }

    public override void UpdateFromRemoteConfig(string jsonData) =>
        RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for AdService, using defaults",
            "Failed to update ADSettings settings from Remote Config: ");

    public override string GetDefaultConfigJson() => RecordJson.ToJson(_settings);

    /// <summary>The manager has started and its rewarded unit holds a loaded ad.</summary>
    public bool RewardedVideoLoaded() => _adNetworksManager != null && _adNetworksManager.IsInitialised
                                         && _adNetworksManager.RewardedVideoLoaded();

    /// <summary>A rewarded ad may be shown now (the manager's rewarded rule).</summary>
    public bool IsRewardedReady() => _adNetworksManager != null && _adNetworksManager.IsCanShowRewarded();

    /// <summary>
    /// Height in screen pixels of a full-width adaptive banner on this device, loaded or not: the adaptive height
    /// for the screen width in density-independent pixels, times the screen density.
    /// </summary>
    public virtual float GetBannerHeight()
    {
        var density = Hexwords.Engine.UI.Screen.Dpi / BaseDpi;
        var widthDp = Hexwords.Engine.UI.Screen.Width / density;
        return AdaptiveBannerHeightDp(widthDp) * density;
    }

    /// <summary>The banner provider's report that the banner was shown or hidden.</summary>
    public void ReportBannerVisibility(bool shown) => OnBannerHeightChanged?.Invoke(GetBannerHeight());

    public bool IsAdsAllowed(AdType adType) => _adNetworksManager == null || _adNetworksManager.IsAdsAllowed(adType);

    public void AddAdsAllowChecker(Func<AdType, bool> checker) => _adNetworksManager?.AddAdsAllowChecker(checker);

    public void RemoveAdsAllowChecker(Func<AdType, bool> checker) => _adNetworksManager?.RemoveAdsAllowChecker(checker);

    // Anchored adaptive banners grow with the screen width between the standard 50 and the tablet 90 dp.
    private static float AdaptiveBannerHeightDp(float widthDp) =>
        Math.Clamp(MathF.Round(widthDp * BannerShareOfWidth), MinBannerDp, MaxBannerDp);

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
