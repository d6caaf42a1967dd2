using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>
/// What the player did with ads, per unit, placement, interstitial kind and format (each an
/// <see cref="AdsCounter"/>: stored total, daily and short-time counts and this run's count), and the moment the
/// last ad was on screen, which spaces every later ad. Counts the mediation kit's callbacks itself, from
/// construction until <see cref="Dispose"/>. Main thread.
/// </summary>
public class AdsCounters
{
    public const string KEY_SHOW = "show";
    public const string KEY_CLICK = "click";
    public const string KEY_REWARD = "rew";
    public const string KEY_PAID = "paid";
    public const string KEY_BANNER_CLICK = "banner_click";
    public const string KEY_BANNER_REVENUE = "banner_paid";
    public const string KEY_INTER_SHOW = "inter_show";
    public const string KEY_INTER_CLICK = "inter_click";
    public const string KEY_REW_SHOW = "rewarded_show";
    public const string KEY_REW_CLICK = "rewarded_click";

    private const string KeyPrefix = "c__";

    private static DateTime _timeAdsDisplayed = DateTime.UnixEpoch;
    private static bool _isInitied;

    private Dictionary<string, AdsCounter>? _counters;

    /// <summary>The interstitial kind last asked for; its display is counted for that kind.</summary>
    public InterNames lastShowInterName = InterNames.OTHER;

    static AdsCounters() => EngineStatics.RegisterReset(() =>
    {
        _timeAdsDisplayed = DateTime.UnixEpoch;
        _isInitied = false;
        OnStartShowingBanner = delegate { };
        OnStartShowingInter = delegate { };
        OnStartShowingRewarded = delegate { };
        OnStartShowing = delegate { };
    });

    public AdsCounters()
    {
        MediationKit.Banner.AdClicked += OnBannerClicked;
        MediationKit.Banner.AdRevenuePaid += OnBannerRevenuePaid;
        MediationKit.Interstitial.AdDisplayed += OnInterstitialDisplayed;
        MediationKit.Interstitial.AdClicked += OnInterstitialClicked;
        MediationKit.Interstitial.AdHidden += OnAdHidden;
        MediationKit.Rewarded.AdDisplayed += OnRewardedDisplayed;
        MediationKit.Rewarded.AdClicked += OnRewardedClicked;
        MediationKit.Rewarded.AdHidden += OnAdHidden;
        MediationKit.Rewarded.AdReceivedReward += OnRewardedReward;
    }

    /// <summary>A banner starts showing.</summary>
    public static event Action OnStartShowingBanner = delegate { };

    /// <summary>An interstitial starts showing (interstitials do not report it).</summary>
    public static event Action OnStartShowingInter = delegate { };

    /// <summary>A rewarded ad starts showing.</summary>
    public static event Action OnStartShowingRewarded = delegate { };

    /// <summary>An ad of the given format starts showing.</summary>
    public static event Action<AdUnitType> OnStartShowing = delegate { };

    /// <summary>The moment the last ad was on screen (UTC).</summary>
    public static DateTime TimeAdsDisplayed => _timeAdsDisplayed;

    /// <summary><see cref="Init"/> has run in this process.</summary>
    public static bool IsInitied => _isInitied;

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

    /// <summary>Tells the start-showing listeners that an ad of <paramref name="type"/> starts showing.</summary>
    public static void CallOnShowingStart(AdUnitType type)
    {
        if (type == AdUnitType.none)
        {
            return;
        }

        OnStartShowing(type);
        switch (type)
        {
            case AdUnitType.banner:
                OnStartShowingBanner();
                break;
            case AdUnitType.interstitial:
                OnStartShowingInter();
                break;
            case AdUnitType.rewarded_video:
                OnStartShowingRewarded();
                break;
        }
    }

    public AdsCounter Get(string customIdentifier) => _Get(KeyPrefix + customIdentifier);

    public AdsCounter Get(string id, string name) => _Get(KeyPrefix + id + "_" + name);

    public AdsCounter Get(InterNames kind, string action) => _Get(KeyPrefix + "ad_" + kind + "_" + action);

    public bool IsInterstitialAlreadyShownInSession() => Get(KEY_INTER_SHOW).ValueSession > 0;

    public bool IsRewardedAlreadyShownInSession() => Get(KEY_REW_SHOW).ValueSession > 0;

    public bool IsAdsAlreadyShownInSession() => IsInterstitialAlreadyShownInSession() || IsRewardedAlreadyShownInSession();

    public void SetLastInterData(InterNames kind) => lastShowInterName = kind;

    /// <summary>Passes the pause or resume to every counter made so far.</summary>
    public void OnPause(bool pause)
    {
        if (_counters == null)
        {
            return;
        }

        foreach (var counter in _counters.Values)
        {
            counter.OnPause(pause);
        }
    }

    public void Dispose()
    {
        MediationKit.Banner.AdClicked -= OnBannerClicked;
        MediationKit.Banner.AdRevenuePaid -= OnBannerRevenuePaid;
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
        _counters ??= new Dictionary<string, AdsCounter>(StringComparer.Ordinal);
        if (!_counters.TryGetValue(key, out var counter))
        {
            counter = new AdsCounter(key);
            _counters[key] = counter;
        }

        return counter;
    }

    private void OnBannerClicked(string unit, AdInfo info)
    {
        Get(unit, KEY_CLICK).Add();
        Get(KEY_BANNER_CLICK).Add();
    }

    // Banner revenue may come on the kit's own thread; the store is the main thread's.
    private void OnBannerRevenuePaid(string unit, AdInfo info)
    {
        if (!EngineMainThreadDispatcher.IsMainThread())
        {
            EngineMainThreadDispatcher.EnqueueStatic(() => OnBannerRevenuePaid(unit, info));
            return;
        }

        Get(unit, KEY_PAID).Add();
        Get(KEY_BANNER_REVENUE).Add();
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
