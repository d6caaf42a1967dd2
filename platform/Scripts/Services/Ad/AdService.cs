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

    public bool IsAdsAllowed(AdType adType) => _adNetworksManager == null || _adNetworksManager.IsAdsAllowed(adType);

    public void AddAdsAllowChecker(Func<AdType, bool> checker) => _adNetworksManager?.AddAdsAllowChecker(checker);

    public void RemoveAdsAllowChecker(Func<AdType, bool> checker) => _adNetworksManager?.RemoveAdsAllowChecker(checker);
}
