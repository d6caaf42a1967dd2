using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>
/// What the player did with ads in this run, per unit, format and interstitial kind, and the moment the last
/// ad was on screen, which spaces every later ad. Counts the mediation kit's callbacks itself, from
/// construction until <see cref="Dispose"/>. Main thread.
/// </summary>
public class AdsCounters
{
    public const string KEY_SHOW = "show";
    public const string KEY_CLICK = "click";
    public const string KEY_REWARD = "rew";
    public const string KEY_INTER_SHOW = "inter_show";
    public const string KEY_INTER_CLICK = "inter_click";
    public const string KEY_REW_SHOW = "rewarded_show";
    public const string KEY_REW_CLICK = "rewarded_click";

    private static DateTime _timeAdsDisplayed = DateTime.UnixEpoch;
    private static bool _isInitied;

    private readonly Dictionary<string, AdsCounter> _counters = new(StringComparer.Ordinal);

    /// <summary>The interstitial kind last asked for; its display is counted for that kind.</summary>
    public InterNames lastShowInterName = InterNames.OTHER;

    static AdsCounters() => EngineStatics.RegisterReset(() =>
    {
        _timeAdsDisplayed = DateTime.UnixEpoch;
        _isInitied = false;
    });

    public AdsCounters()
    {
        MediationKit.Interstitial.AdDisplayed += OnInterstitialDisplayed;
        MediationKit.Interstitial.AdClicked += OnInterstitialClicked;
        MediationKit.Interstitial.AdHidden += OnAdHidden;
        MediationKit.Rewarded.AdDisplayed += OnRewardedDisplayed;
        MediationKit.Rewarded.AdClicked += OnRewardedClicked;
        MediationKit.Rewarded.AdHidden += OnAdHidden;
        MediationKit.Rewarded.AdReceivedReward += OnRewardedReward;
    }

    /// <summary>The moment the last ad was on screen (UTC).</summary>
    public static DateTime TimeAdsDisplayed => _timeAdsDisplayed;

    public static float SecondsSinceLastAdsDisplayed => (float)(Clock.UtcNow - _timeAdsDisplayed).TotalSeconds;

    /// <summary>Once per run: counts "the last ad" from the application's start, not from 1970.</summary>
    public static void Init()
    {
        if (_isInitied)
        {
            return;
        }

        _isInitied = true;
        _timeAdsDisplayed = Clock.UtcNow - TimeSpan.FromSeconds(Time.UnscaledTimeAsDouble);
    }

    public static void SetAdsDisplayed() => _timeAdsDisplayed = Clock.UtcNow;

    public AdsCounter Get(string customIdentifier) => _Get("c__" + customIdentifier);

    public AdsCounter Get(string id, string name) => _Get("c__" + id + "_" + name);

    public AdsCounter Get(InterNames kind, string action) => _Get("c__ad_" + kind + "_" + action);

    public bool IsInterstitialAlreadyShownInSession() => Get(KEY_INTER_SHOW).ValueSession > 0;

    public bool IsRewardedAlreadyShownInSession() => Get(KEY_REW_SHOW).ValueSession > 0;

    public bool IsAdsAlreadyShownInSession() => IsInterstitialAlreadyShownInSession() || IsRewardedAlreadyShownInSession();

    public void SetLastInterData(InterNames kind) => lastShowInterName = kind;

    public void Dispose()
    {
        MediationKit.Interstitial.AdDisplayed -= OnInterstitialDisplayed;
        MediationKit.Interstitial.AdClicked -= OnInterstitialClicked;
        MediationKit.Interstitial.AdHidden -= OnAdHidden;
        MediationKit.Rewarded.AdDisplayed -= OnRewardedDisplayed;
        MediationKit.Rewarded.AdClicked -= OnRewardedClicked;
        MediationKit.Rewarded.AdHidden -= OnAdHidden;
        MediationKit.Rewarded.AdReceivedReward -= OnRewardedReward;
    }

    private AdsCounter _Get(string key)
    {
        if (!_counters.TryGetValue(key, out var counter))
        {
            counter = new AdsCounter(key);
            _counters[key] = counter;
        }

        return counter;
    }

    private void OnInterstitialDisplayed(string unit, AdInfo info)
    {
        Get(unit, KEY_SHOW).Add();
        Get(KEY_INTER_SHOW).Add();
        Get(lastShowInterName, KEY_SHOW).Add();
        if (!string.IsNullOrWhiteSpace(info.Placement))
        {
            Get(info.Placement, KEY_SHOW).Add();
        }

        SetAdsDisplayed();
    }

    private void OnInterstitialClicked(string unit, AdInfo info)
    {
        Get(unit, KEY_CLICK).Add();
        Get(KEY_INTER_CLICK).Add();
        Get(lastShowInterName, KEY_CLICK).Add();
        if (!string.IsNullOrWhiteSpace(info.Placement))
        {
            Get(info.Placement, KEY_CLICK).Add();
        }
    }

    private void OnRewardedDisplayed(string unit, AdInfo info)
    {
        Get(unit, KEY_SHOW).Add();
        Get(KEY_REW_SHOW).Add();
        SetAdsDisplayed();
    }

    private void OnRewardedClicked(string unit, AdInfo info)
    {
        Get(unit, KEY_CLICK).Add();
        Get(KEY_REW_CLICK).Add();
    }

    private void OnRewardedReward(string unit, AdReward reward, AdInfo info)
    {
        Get(unit, KEY_REWARD).Add();
        SetAdsDisplayed();
    }

    private void OnAdHidden(string unit, AdInfo info) => SetAdsDisplayed();
}
