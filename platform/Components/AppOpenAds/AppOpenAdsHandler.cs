using System.Collections;
using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Simulated.Ads.AppOpen;

namespace OrvantaSDK;

/// <summary>
/// Handler of the app-open ads: full-screen ads when the app starts (cold launch) or comes back to the foreground
/// (soft launch), for highly trusted players after enough sessions. While one waits or shows, other ads and the
/// banner are held back; while a purchase runs, app-open ads are. Each paid impression goes to the game API's
/// revenue webhook and to analytics as "ad_impression_custom". The kit's events arrive on its own thread and are
/// handed to the main thread first. Main thread.
/// </summary>
public partial class AppOpenAdsHandler : OVMetaComponent<AppOpenAds>
{
    /// <summary>Game seconds a cold launch waits for its ad to load.</summary>
    public const float WAIT_ADS_TRESHOLD_IN_SEC = 10f;

    public const string PREFS_KEY_TOTAL_SESSIONS = "app_open_total_sessions";
    public const string PREFS_KEY_LAST_LOGIN_TIME = "app_open_last_login_time";

    /// <summary>How long a loaded ad is counted as fresh.</summary>
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    private const string LogPrefix = "[AppOpenAdsController] ";
    private const float BannerRestoreDelay = 0.5f;
    private const float ShowAfterBannerDelay = 0.3f;

    /// <summary>The ad service; given by the template.</summary>
    public AdService? _adService;

    /// <summary>The API service (status, trust, the revenue webhook); given by the template.</summary>
    public APIService? _apiService;

    public int totalSessionsPlayed;
    public int wakeUpsPerformed;
    public DateTime cooldownStartTimeStamp = DateTime.MaxValue;
    public DateTime wakeUpTimeStamp = DateTime.MaxValue;

    private IAPService? _iapService;
    private AppOpenAd? _appOpenAd;
    private DateTime _expireTime;
    private bool _initialized;
    private bool _isAwayForOther;
    private Func<AdService.AdType, bool>? _allowChecker;

    static AppOpenAdsHandler() => EngineStatics.RegisterReset(() =>
    {
        OnAdClosed = null;
        OnReadyToShow = null;
    });

    /// <summary>Raised when an ad closes or fails to open; nothing in the app listens.</summary>
    public static event Action? OnAdClosed;

    /// <summary>Raised just before an ad is shown; nothing in the app listens.</summary>
    public static event Action? OnReadyToShow;

    /// <summary>The cold-launch decision is still to come.</summary>
    public bool IsWaitingColdStart { get; protected set; } = true;

    /// <summary>An app-open ad is on screen (from the show call until it closes or fails to open).</summary>
    public bool IsShowing { get; protected set; }

    /// <summary>The component activated for this player.</summary>
    public bool IsActivated => _initialized;

    /// <summary>An ad is loaded, the kit can show it, and it is still fresh.</summary>
    public bool IsAdAvailable => _appOpenAd != null && _appOpenAd.CanShowAd() && Clock.Now < _expireTime;

    public bool IsReady => _config != null && _config.isAppOpenAdsEnabled && _initialized && !IsWaitingColdStart
                           && IsAdAvailable;

    /// <summary>The loaded ad; none before the first load answers.</summary>
    public AppOpenAd? LoadedAd => _appOpenAd;

    public override void Initialize() => StartRoutine(StartUp());

    public override void Cleanup()
    {
        if (_allowChecker != null && _adService != null)
        {
            _adService.RemoveAdsAllowChecker(_allowChecker);
        }

        _allowChecker = null;
        base.Cleanup();
    }

    /// <summary>Shows the loaded ad, after the banner has gone; the expiry plays no part here.</summary>
    public void ShowAppOpenAd()
    {
        var ad = _appOpenAd;
        if (ad == null)
        {
            Debug.LogError(LogPrefix + "App open ad is not ready yet.");
            return;
        }

        if (!ad.CanShowAd())
        {
            return;
        }

        OnReadyToShow?.Invoke();
        wakeUpsPerformed = 0;
        IsShowing = true;
        StartRoutine(ShowAfterBanner(ad));
    }

    protected override void Awake()
    {
        base.Awake();
        IsWaitingColdStart = true;
        var root = OrvantaMeta.Instance;
        _iapService = root != null ? root.GetService<IAPService>(false) : null;
    }

    private static DateTime Now => Clock.Now;

    private IEnumerator StartUp()
    {
        var config = _config;
        float timeWaitStart = config?.timeWaitStart ?? 0f;
        double since = Time.RealtimeSinceStartupAsDouble;
        while (Application.InternetReachability == NetworkReachability.NotReachable
               && Time.RealtimeSinceStartupAsDouble - since < timeWaitStart)
        {
            yield return null;
        }

        // Offline: no app-open ads this run, and nothing waits on them; the root still hears that this one is done.
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            Debug.LogWarning(LogPrefix + "No network after " + timeWaitStart.ToString(CultureInfo.InvariantCulture)
                             + " s: no app-open ads this run");
            EndColdStartWait();
            OnInitializationFailed("no network");
            yield break;
        }

        var api = _apiService;
        while (api != null && api.OrvantaApi != null && !api.IsStatusComplete)
        {
            yield return null;
        }

        if (config != null && config.isAppOpenAdsEnabled && api != null && api.IsHighlyTrustedUser)
        {
            totalSessionsPlayed = Prefs.GetInt(PREFS_KEY_TOTAL_SESSIONS, 0) + 1;
            Prefs.SetInt(PREFS_KEY_TOTAL_SESSIONS, totalSessionsPlayed);
            Prefs.Save();
            if (totalSessionsPlayed >= config.minSessionsToActivate)
            {
                Activate();
            }
            else
            {
                EndColdStartWait();
                OnInitializationSuccess();
            }
        }
        else
        {
            EndColdStartWait();
            OnInitializationSuccess();
        }

        while (IsWaitingColdStart)
        {
            yield return null;
        }
    }

    // The banner holds back while the cold-start decision is pending, and a banner that loaded meanwhile hid
    // itself; with the decision made it may come on screen.
    private void EndColdStartWait()
    {
        if (!IsWaitingColdStart)
        {
            return;
        }

        IsWaitingColdStart = false;
        var manager = _adService != null ? _adService.AdNetworksManager : null;
        if (manager != null)
        {
            manager.ShowBanner(string.Empty);
        }
    }

    private void Activate()
    {
        _allowChecker = _ => !IsShowing;
        _adService?.AddAdsAllowChecker(_allowChecker);
        _initialized = true;
        StartRoutine(ShowRoutine());
    }

    private IEnumerator ShowRoutine()
    {
        OnInitializationSuccess();
        LoadAd();
        yield return ColdLaunch();
    }

    private IEnumerator ColdLaunch()
    {
        var config = _config!;
        if (!config.isAppOpenAdsEnabled || !config.isColdLaunchEnabled)
        {
            EndColdStartWait();
            yield break;
        }

        var last = ReadLastLaunch();
        Prefs.SetString(PREFS_KEY_LAST_LOGIN_TIME, Now.ToString("o", CultureInfo.InvariantCulture));
        Prefs.Save();
        if ((Now - last).TotalSeconds >= config.maxAbsenceIntervalInSec)
        {
            EndColdStartWait();
            yield break;
        }

        float since = Time.GameTime;
        while (!IsAdAvailable && Time.GameTime - since < WAIT_ADS_TRESHOLD_IN_SEC)
        {
            yield return new WaitForEndOfFrame();
        }

        if (IsAdAvailable)
        {
            // The banner stays back: the ad comes first, and the banner after it.
            IsWaitingColdStart = false;
            ShowAppOpenAd();
        }
        else
        {
            EndColdStartWait();
            Debug.LogError(LogPrefix + "[TryShowColdLaunchAds] App open ad not available");
        }
    }

    // Absent: this very moment (a first launch); unreadable: so long ago that no cold-launch ad follows. The
    // stamp is written culture-free; one of an older build in the device culture's form still reads.
    private static DateTime ReadLastLaunch()
    {
        if (!Prefs.HasKey(PREFS_KEY_LAST_LOGIN_TIME))
        {
            return Now;
        }

        var text = Prefs.GetString(PREFS_KEY_LAST_LOGIN_TIME);
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stamp)
            || DateTime.TryParse(text, Clock.Culture, DateTimeStyles.None, out stamp))
        {
            return stamp.Kind == DateTimeKind.Utc ? stamp.ToLocalTime() : stamp;
        }

        return DateTime.MinValue;
    }

    private IEnumerator ShowAfterBanner(AppOpenAd ad)
    {
        var manager = _adService != null ? _adService.AdNetworksManager : null;
        if (manager != null)
        {
            manager.HideBanner();
            while (manager.IsBannerShowing())
            {
                yield return null;
            }

            yield return new WaitForSeconds(ShowAfterBannerDelay);
        }

        ad.Show();
    }

    private void LoadAd()
    {
        _appOpenAd?.Destroy();
        _appOpenAd = null;
        var unit = _config?.adUnitId ?? string.Empty;
        AppOpenAdKit.Load(unit, new AppOpenAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                var reason = error == null ? "no ad" : error.Code.ToString(CultureInfo.InvariantCulture) + " " + error.Message;
                Debug.LogError(LogPrefix + "App open ad failed to load an ad with error : " + reason);
                return;
            }

            if (this == null)
            {
                ad.Destroy();
                return;
            }

            _appOpenAd = ad;
            _expireTime = Now + AdLifetime;
            AttachAd(ad);
        });
    }

    // The kit's thread: everything goes to the main thread before it touches any state.
    private void AttachAd(AppOpenAd ad)
    {
        ad.OnAdPaid += value => EngineMainThreadDispatcher.EnqueueStatic(() => ReportRevenue(ad, value));
        ad.OnAdFullScreenContentClosed += () => EngineMainThreadDispatcher.EnqueueStatic(() => AfterAd(null));
        ad.OnAdFullScreenContentFailed += error => EngineMainThreadDispatcher.EnqueueStatic(() => AfterAd(error));
    }
}
