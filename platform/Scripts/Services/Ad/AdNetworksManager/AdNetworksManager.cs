using System.Collections;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Android;
using OrvantaSDK.Ads;

namespace OrvantaSDK;

/// <summary>
/// The component behind the ad service. It starts the ad kits in a fixed order once the API, user and consent
/// services are ready, builds the banner and rewarded units, and applies the placement rules that decide whether
/// an interstitial or a rewarded ad may be shown now: the interstitial kinds with their delays and per-session
/// counts, the gap after any ad, the early interstitial with its timer and conditions, the allow-checkers, the
/// rewarded double-tap guard. It turns the mediation kit's revenue and click callbacks into analytics events and
/// passes the app's pause and resume to the ad units. Every request ends: an interstitial call runs its callback
/// once (after the ad, or at once when refused), a rewarded call reports one response
/// (<see cref="RewardedVideoResponce.NOT_READY"/> at once when refused). Lives on the ad service's object. Main
/// thread.
/// </summary>
public partial class AdNetworksManager : Component
{
    public const string PLACEMENT_EARLY = "earlyInter";
    public const string PLACEMENT_STANDARD = "standardInter";
    public const string PLACEMENT_MIDGAME = "midInter";

    /// <summary>No interstitial within this many seconds of any ad.</summary>
    public const float TIME_CHECK_AFTER_INTER = 2f;

    /// <summary>No rewarded ad within this many seconds of any ad.</summary>
    public const double TIME_CHECK_AFTER_ANY_AD_FOR_REWARDED = 3.0;

    /// <summary>A second rewarded call within this many seconds is a double tap and is refused.</summary>
    public const double TIME_CHECK_REWARDED_CALL = 0.5;

    /// <summary>Game seconds between a resume and the resume step, so that quick back-and-forths count once.</summary>
    public const float TIME_RESUME_DELAY = 0.3f;

    /// <summary>Real seconds the early timer waits when its conditions already held at the end of its delay.</summary>
    public const float EARLY_TIMER_GRACE_REALTIME = 3f;

    private const string LogPrefix = "[AdNetworksManager] ";

    /// <summary>The platform API service; given by the template.</summary>
    public APIService? _apiService;

    /// <summary>The user service (ids, consent); given by the template.</summary>
    public UserService? _userService;

    /// <summary>The panel channel of the ad-break countdown; given by the template.</summary>
    public UIGameEvent? _uiEvent;

    /// <summary>The platform's analytics, which hears the impression events; given by the template.</summary>
    public Analytics? _analytics;

    /// <summary>The source of the remote ad-unit list; given by the template.</summary>
    public RemoteAdUnitsInitializer? _remoteAdUnitsInitializer;

    /// <summary>The dark strip behind the banner, shown and hidden with it; given by the template, optional.</summary>
    public BannerOverlay? _bannerOverlay;

    public InitialisationStatus initialisationStatus = InitialisationStatus.NOT_INITIALISED;
    public AdSettings? settings;
    public bool InterEarlyTimerPaused;

    /// <summary>Creates the banner and loads rewarded ads; made during start-up.</summary>
    public IAdLoader? adLoader;

    private AdsCounters? _adsCounters;
    private IAdProvider? _adAdmobProvider;
    private IAdProvider? _adMaxProvider;
    private List<Func<AdService.AdType, bool>>? _isAdsAllowedPerAdTypeList;
    private List<Func<bool>>? _isAdsAllowedGenericList;
    private List<Func<bool>>? _earlyConditions;
    private DateTime _timeCallRewarded = DateTime.MinValue;
    private Action<AdService.AdType, object>? _onAdDisplayed;
    private Action<AdService.AdType, object>? _onAdClicked;
    private Action<AdService.AdType, object>? _onAdHidden;
    private Routine? _resumeRoutine;

    public bool IsInitialised => initialisationStatus == InitialisationStatus.INITIALISED;

    /// <summary>The banner unit; built when start-up completes.</summary>
    public Banner? Banner { get; private set; }

    /// <summary>Told true when the banner is shown and false when it is hidden (the ad service listens).</summary>
    public Action<bool>? OnBannerShow { get; set; }

    /// <summary>The rewarded unit; built when start-up completes.</summary>
    public RewardedVideo? RewardedVideo { get; private set; }

    /// <summary>The interstitial-on-resume trigger; made by <see cref="Initialize"/>.</summary>
    public OnResumeAds? OnResumeAds { get; private set; }

    public AdsCounters? AdsCounters => _adsCounters;

    /// <summary>The mediation provider through which every interstitial is shown; made by <see cref="Initialize"/>.</summary>
    public IAdProvider? MaxProvider => _adMaxProvider;

    /// <summary>The second provider, started beside the mediation one; made by <see cref="Initialize"/>.</summary>
    public IAdProvider? AdmobProvider => _adAdmobProvider;

    /// <summary>The first-party-data integration, when the settings switch it on and the API's status has come.</summary>
    public VungleFpdIntegration? FpdIntegration { get; private set; }

    /// <summary>
    /// Called once by the ad service; start-up goes on in routines of its own. The three callbacks hear every
    /// interstitial and rewarded ad displayed, clicked and hidden.
    /// </summary>
    public void Initialize(AdSettings adSettings, Action<AdService.AdType, object>? onAdDisplayed,
        Action<AdService.AdType, object>? onAdClicked, Action<AdService.AdType, object>? onAdHidden)
    {
        settings = adSettings;
        _onAdDisplayed = onAdDisplayed;
        _onAdClicked = onAdClicked;
        _onAdHidden = onAdHidden;
        _adAdmobProvider ??= new AdAdmobProvider();
        _adMaxProvider ??= new AdMaxProvider();
        StartRoutine(UserAndConsentRoutine());
        StartRoutine(FirstPartyDataRoutine());
        if (initialisationStatus != InitialisationStatus.NOT_INITIALISED)
        {
            return;
        }

        OnResumeAds = new OnResumeAds(adSettings.isShowInterOnResume, () => ShowInterstitialStandard(null));
        OnResumeAds.AddAdsAllowChecker(() => IsInitialised);
        StartRoutine(InitRoutine());
    }

    /// <summary>The banner's or rewarded unit's state once started; <see cref="AdStatus.NOT_INITIALIZED"/> otherwise.</summary>
    public AdStatus GetAdStatus(AdUnitType type)
    {
        if (!IsInitialised)
        {
            return AdStatus.NOT_INITIALIZED;
        }

        return type switch
        {
            AdUnitType.rewarded_video when RewardedVideo != null => RewardedVideo.Status,
            AdUnitType.banner when Banner != null => Banner.Status,
            _ => AdStatus.NOT_INITIALIZED,
        };
    }

    /// <summary>Shows the banner (nothing before start-up); a placement is given to the kit.</summary>
    public void ShowBanner(string placement)
    {
        if (IsInitialised)
        {
            Banner?.Show(placement);
        }
    }

    public void HideBanner()
    {
        if (IsInitialised)
        {
            Banner?.Hide();
        }
    }

    public bool IsBannerShowing() => IsInitialised && Banner != null && Banner.Status == AdStatus.SHOWING;

    protected override void Awake()
    {
        base.Awake();
        _adsCounters = new AdsCounters();
    }

    protected override void OnDestroy()
    {
        _adsCounters?.Dispose();
        RewardedVideo?.Dispose();
        Banner?.Dispose();
        base.OnDestroy();
    }

    /// <summary>A pause goes to the units at once; a resume 0.3 s later, once however often the app comes back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);

        // A resume step still pending belongs to a session that has just ended again.
        StopRoutine(_resumeRoutine);
        _resumeRoutine = null;
        if (paused)
        {
            PauseStep(true);
            return;
        }

        _resumeRoutine = StartRoutine(ResumeRoutine());
    }

    private static void SetDataProcessingOptions()
    {
        try
        {
            using var audienceSettings = new AndroidJavaClass(JavaClasses.AudienceSettingsClassName);
            audienceSettings.CallStatic("setDataProcessingOptions", new[] { "LDU" }, 0, 0);
        }
        catch (AndroidJavaException e)
        {
            Debug.LogWarning(LogPrefix + "Data processing options not set: " + e.Message);
        }
    }

    // Banners wait while an app-open ad is on screen or its cold-start ad is still to come.
    private static bool IsBannerAllowedByAppOpenAds()
    {
        var root = OrvantaMeta.Instance;
        var appOpenAds = root != null ? root.GetMetaComponent<AppOpenAds>() : null;
        return appOpenAds == null || (!appOpenAds.IsShowing && !appOpenAds.IsWaitingColdStart);
    }

    private IEnumerator InitRoutine()
    {
        initialisationStatus = InitialisationStatus.IN_PROGRESS;
        var s = settings!;
        var max = _adMaxProvider!;
        var admob = _adAdmobProvider!;
        while (_apiService != null && !_apiService.IsInitialized)
        {
            yield return null;
        }

        while (_userService != null && !_userService.IsGettersDone)
        {
            yield return null;
        }

        if (_remoteAdUnitsInitializer != null)
        {
            _remoteAdUnitsInitializer.Initialise(_apiService != null ? _apiService.OrvantaApi : null);
            while (!_remoteAdUnitsInitializer.IsInitialised)
            {
                yield return null;
            }

            _remoteAdUnitsInitializer.ApplySettings(s);
        }

        if (s.multiInterIdentifiers == null || Array.TrueForAll(s.multiInterIdentifiers, string.IsNullOrWhiteSpace))
        {
            s.multiInterIdentifiers = [s.interIdentifier];
        }

        if (s.earlyInterEnabled && s.interEarlyIsShowByTimer)
        {
            StartRoutine(EarlyTimerRoutine(s.interEarlyDelay));
        }

        MediationKit.SetVerboseLogging(false);
        while (_userService != null && !_userService.IsConsentSet)
        {
            yield return null;
        }

        bool doNotSell = _userService != null && _userService.IsCPPAOptedOut;
        max.SetDoNotSell(doNotSell);
        admob.SetDoNotSell(doNotSell);
        adLoader = new AdsLoaderAmazon(s.amazonAppId, s.amazonBannerSlotId, s.amazonInterstitialSlotId,
            s.amazonRewardedVideoSlotId);
        SetDataProcessingOptions();
        max.Initialize(s, IsAdsAllowed, this, _uiEvent);
        admob.Initialize(s, IsAdsAllowed, this, _uiEvent);
        while (!max.IsInitialized)
        {
            yield return null;
        }

        while (!admob.IsInitialized)
        {
            yield return null;
        }

        initialisationStatus = InitialisationStatus.INITIALISED;
        var loader = adLoader;
        Banner = new Banner()
            .WitCustomCondition(() => IsBannerAllowedByAppOpenAds() && IsAdsAllowed(AdService.AdType.Banner))
            .WithCustomCreateAction(loader.CreateBanner);
        Banner.OnBannerShow = shown => OnBannerShow?.Invoke(shown);
        var overlay = _bannerOverlay;
        if (overlay != null)
        {
            Banner.WithBannerOverlay(shown =>
            {
                if (overlay != null)
                {
                    overlay.SetState(shown);
                }
            });
        }

        RewardedVideo = new RewardedVideo(s.interStandardAdbreakTime, s.interStandardAdbreakStartCount, _uiEvent)
            .WithCondition(() => IsAdsAllowed(AdService.AdType.Rewarded))
            .WithCustomLoader(loader.LoadRewardedAd);
        AdsCounters.Init();
        Banner.Init(s.bannerIdentifier, s.isShowBannerOnInit, this);
        RewardedVideo.Initialise(s.rewardedIdentifier);
        Subscribe(max, RewardedVideo);
    }

    // Rewarded displays reach the listeners through the rewarded unit alone, so each ad is reported once.
    private void Subscribe(IAdProvider max, RewardedVideo rewarded)
    {
        max.OnInterstitialDisplayed += (_, info) => _onAdDisplayed?.Invoke(AdService.AdType.Interstitial, info);
        max.OnInterstitialClicked += (_, info) => _onAdClicked?.Invoke(AdService.AdType.Interstitial, info);
        max.OnInterstitialHidden += (_, info) => _onAdHidden?.Invoke(AdService.AdType.Interstitial, info);
        max.OnAdRevenuePaid += HandleAdRevenuePaid;
        max.OnAdClicked += HandleAdClicked;
        rewarded.OnAdDisplayed += (_, info) => _onAdDisplayed?.Invoke(AdService.AdType.Rewarded, info);
        rewarded.OnAdClicked += (_, info) => _onAdClicked?.Invoke(AdService.AdType.Rewarded, info);
        rewarded.OnAdHidden += (_, info) => _onAdHidden?.Invoke(AdService.AdType.Rewarded, info);
    }

    // Hands the player's platform id and ad consent to both providers once everything they come from is up.
    private IEnumerator UserAndConsentRoutine()
    {
        var user = _userService;
        if (user == null)
        {
            yield break;
        }

        while (!user.IsInitialized)
        {
            yield return null;
        }

        while (_adMaxProvider == null || !_adMaxProvider.IsInitialized)
        {
            yield return null;
        }

        while (_adAdmobProvider == null || !_adAdmobProvider.IsInitialized)
        {
            yield return null;
        }

        while (_apiService != null && (!_apiService.IsInitialized || !_apiService.IsStatusComplete))
        {
            yield return null;
        }

        var userId = user.UserId;
        bool consent = user.HasUserConsent;
        _adMaxProvider.SetUser(userId);
        _adMaxProvider.SetConsent(consent);
        _adAdmobProvider.SetUser(userId);
        _adAdmobProvider.SetConsent(consent);
    }

    private IEnumerator FirstPartyDataRoutine()
    {
        var api = _apiService;
        if (settings == null || !settings.isVungleFpdEnabled || api == null)
        {
            yield break;
        }

        while (!api.IsInitialized || !api.IsStatusComplete)
        {
            yield return null;
        }

        FpdIntegration = new VungleFpdIntegration();
        FpdIntegration.SetData(api.LFTString);
    }

    private IEnumerator ResumeRoutine()
    {
        yield return new WaitForSeconds(TIME_RESUME_DELAY);
        _resumeRoutine = null;
        PauseStep(false);
    }

    private void PauseStep(bool paused)
    {
        Banner?.OnPause(paused);
        _adMaxProvider?.OnPause(paused);
        RewardedVideo?.OnPause(paused);
        _adsCounters?.OnPause(paused);
        OnResumeAds?.OnApplicationPause(paused, this);
        if (paused)
        {
            AdsUtils.OnSessionEnd();
        }
    }
}
