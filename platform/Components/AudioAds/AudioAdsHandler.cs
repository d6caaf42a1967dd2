using System.Collections;
using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Audio;

namespace OrvantaSDK;

/// <summary>
/// Handler of the audio ads: short audio spots through the audio-ad kit while the player keeps playing, with the
/// kit's icon on screen. It starts the kit (when switched on, after enough sessions, with the app's key), makes the
/// placements once the kit has really started, keeps the icon above the banner, and plays the icon placement
/// after counted interstitials, won levels and an optional timer, whenever every allow-checker allows audio ads
/// and no audio ad plays. Kit and mediation events come on the main thread. Main thread.
/// </summary>
public partial class AudioAdsHandler : OVMetaComponent<AudioAds>
{
    public const int MAX_RETRIES = 5;

    /// <summary>Game seconds between two tries of the auto-show timer.</summary>
    public const float RETRY_DELAY = 5f;

    public const string SESSION_COUNTER_KEY = "AudioAdsSessionCounter";

    private const string LogPrefix = "[AudioAdsController][OdeeoSDK] ";

    /// <summary>The user service (the opt-out of the sale of data); given by the template.</summary>
    public UserService? _userService;

    /// <summary>The API service (the platform user id); given by the template.</summary>
    public APIService? _apiService;

    /// <summary>The ad service (allow-checkers, banner height); given by the template.</summary>
    public AdService? _adService;

    /// <summary>The platform's analytics, which hears each impression; given by the template.</summary>
    public Analytics? _analytics;

    private bool initialized;
    private bool isShowingScheduled;
    private int interstitialsToShowLeftToActivate;
    private int levelCompleteToShowLeftToActivate;
    private bool isFirstSession;
    private int counterEarly;
    private int counterMidgame;
    private int counterStandard;
    private string currentlyPlayingAdId = string.Empty;
    private DateTime appLaunchTime;
    private Routine? autoShowTimerRoutine;
    private bool isAudioAdPaused;
    private string pausedAdId = string.Empty;
    private float timerToAdPlay;
    private int lastCompletedLevel = -1;
    private bool _isReported;
    private bool _isTimedShowPending;
    private AudioIconPosition _iconPosition = AudioIconPosition.BottomCenter;
    private readonly List<string> _subscribedPlacements = [];

    /// <summary>The kit has started and the placements are made.</summary>
    public bool IsKitInitialized => initialized;

    /// <summary>Some audio ad is on (the kit says so).</summary>
    public bool IsPlaying => AudioAdKit.IsAnyAdPlaying();

    public bool IsShowingScheduled => isShowingScheduled;

    public int InterstitialsToShowLeftToActivate => interstitialsToShowLeftToActivate;

    public int LevelCompleteToShowLeftToActivate => levelCompleteToShowLeftToActivate;

    public bool IsFirstSession => isFirstSession;

    public string CurrentlyPlayingAdId => currentlyPlayingAdId;

    public bool IsAudioAdPaused => isAudioAdPaused;

    public string PausedAdId => pausedAdId;

    /// <summary>Seconds left of the pending per-placement wait.</summary>
    public float TimerToAdPlay => timerToAdPlay;

    /// <summary>The auto-show timer is running.</summary>
    public bool IsAutoShowTimerRunning => autoShowTimerRoutine is { IsRunning: true };

    /// <summary>The id of the last won level the game reported; -1 before any.</summary>
    public int LastCompletedLevel => lastCompletedLevel;

    /// <summary>The per-placement counters of early, midgame and standard interstitials.</summary>
    public (int Early, int Midgame, int Standard) PlacementCounters => (counterEarly, counterMidgame, counterStandard);

    // The placement every schedule plays.
    private string IconId => _config?.iconId ?? string.Empty;

    /// <summary>The enumeration value named <paramref name="name"/> (or its defined number), else the default.</summary>
    public static T GetEnumValueOrDefault<T>(string name, T defaultValue)
        where T : struct, Enum =>
        Enum.TryParse<T>(name, false, out var value) && Enum.IsDefined(value) ? value : defaultValue;

    public override void Initialize()
    {
        appLaunchTime = Clock.UtcNow;
        var config = _config;
        isFirstSession = config == null || !Prefs.HasKey(config.FIRST_SESSION_AUDIO_ADS_HANDLED_KEY);
        MediationKit.Interstitial.AdDisplayed += OnInterstitialDisplayed;
        Init();

        // The component is up whatever the kit does; its placements follow the kit's own start.
        ReportInitialized();
    }

    public bool ShowAd(string adID)
    {
        if (!initialized || string.IsNullOrEmpty(adID) || !AudioAdKit.IsAdAvailable(adID) || AudioAdKit.IsAnyAdPlaying()
            || (_adService != null && !_adService.IsAdsAllowed(AdService.AdType.Audio)))
        {
            return false;
        }

        currentlyPlayingAdId = adID;
        AudioAdKit.ShowAd(adID);
        return true;
    }

    /// <summary>Plays the audio icon placement's ad when the rules allow it.</summary>
    public void PlayIconAd() => ShowAd(IconId);

    /// <summary>Plays the rewarded audio icon placement's ad when the rules allow it.</summary>
    public void PlayRewardedIconAd() => ShowAd(_config?.rewardedIconId ?? string.Empty);

    /// <summary>Plays the audio banner placement's ad when the rules allow it.</summary>
    public void PlayBannerAd() => ShowAd(_config?.bannerId ?? string.Empty);

    /// <summary>Plays the rewarded audio banner placement's ad when the rules allow it.</summary>
    public void PlayRewardedBannerAd() => ShowAd(_config?.rewardedBannerId ?? string.Empty);

    public void RemoveAd(string adID)
    {
        if (currentlyPlayingAdId == adID)
        {
            currentlyPlayingAdId = string.Empty;
        }

        AudioAdKit.RemoveAd(adID);
    }

    /// <summary>Takes the audio icon placement's ad off.</summary>
    public void RemoveIconAd() => RemoveAd(IconId);

    /// <summary>Takes the rewarded audio icon placement's ad off.</summary>
    public void RemoveRewardedIconAd() => RemoveAd(_config?.rewardedIconId ?? string.Empty);

    /// <summary>Takes the audio banner placement's ad off.</summary>
    public void RemoveBannerAd() => RemoveAd(_config?.bannerId ?? string.Empty);

    /// <summary>Takes the rewarded audio banner placement's ad off.</summary>
    public void RemoveRewardedBannerAd() => RemoveAd(_config?.rewardedBannerId ?? string.Empty);

    public void PauseAudioAd()
    {
        if (!initialized || !AudioAdKit.IsAnyAdPlaying() || isAudioAdPaused || string.IsNullOrEmpty(currentlyPlayingAdId))
        {
            return;
        }

        pausedAdId = currentlyPlayingAdId;
        isAudioAdPaused = true;
        AudioAdKit.SuspendAd(pausedAdId);
        currentlyPlayingAdId = string.Empty;
    }

    public void ResumeAudioAd()
    {
        if (!initialized || !isAudioAdPaused || string.IsNullOrEmpty(pausedAdId))
        {
            return;
        }

        if (AudioAdKit.IsAdAvailable(pausedAdId))
        {
            currentlyPlayingAdId = pausedAdId;
            AudioAdKit.ResumeAd(pausedAdId);
        }

        isAudioAdPaused = false;
        pausedAdId = string.Empty;
    }

    /// <summary>The kit's own start: the placements are made, the icon follows the banner, and the component is up.</summary>
    protected override void OnInitializationSuccess()
    {
        AudioAdKit.InitializationSucceeded -= OnKitStarted;
        AudioAdKit.InitializationFailed -= OnKitFailed;
        if (initialized || _config == null)
        {
            ReportInitialized();
            return;
        }

        initialized = true;
        var config = _config;
        _iconPosition = GetEnumValueOrDefault(config.iconPosition, AudioIconPosition.BottomCenter);
        MakePlacement(config.iconId, AudioPlacementType.AudioIcon);
        MakePlacement(config.rewardedIconId, AudioPlacementType.RewardedAudioIcon);
        MakePlacement(config.bannerId, AudioPlacementType.AudioBanner);
        MakePlacement(config.rewardedBannerId, AudioPlacementType.RewardedAudioBanner);
        FollowBannerHeight();
        ReportInitialized();
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (initialized)
        {
            AudioAdKit.OnApplicationPause(paused);
        }
    }

    protected override void OnDestroy()
    {
        StopAutoShowTimer();
        MediationKit.Interstitial.AdDisplayed -= OnInterstitialDisplayed;
        AudioAdKit.InitializationSucceeded -= OnKitStarted;
        AudioAdKit.InitializationFailed -= OnKitFailed;
        if (_adService != null)
        {
            _adService.OnBannerHeightChanged -= ApplyBannerHeight;
        }

        foreach (var id in _subscribedPlacements)
        {
            var events = AudioAdKit.Events(id);
            if (events != null)
            {
                Unsubscribe(events);
            }
        }

        _subscribedPlacements.Clear();
        base.OnDestroy();
    }

    // Counts the session, then starts the kit when the feature is on, enough sessions were played and there is a key.
    private void Init()
    {
        var config = _config;
        int sessions = Prefs.GetInt(SESSION_COUNTER_KEY, 0) + 1;
        Prefs.SetInt(SESSION_COUNTER_KEY, sessions);
        Prefs.Save();
        if (config == null || !config.isFeatureEnabled || sessions <= config.sessionsToApplyAudioAds)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(config.apiKey))
        {
            Debug.LogError(LogPrefix + "[Init] Api key is not specified");
            return;
        }

        AudioAdKit.InitializationSucceeded += OnKitStarted;
        AudioAdKit.InitializationFailed += OnKitFailed;
        AudioAdKit.SetDoNotSell(_userService != null && _userService.IsCPPAOptedOut);
        AudioAdKit.SetLogLevel(AudioAdLogLevel.None);
        AudioAdKit.Initialize(config.apiKey);
        StartRoutine(PublisherIdRoutine());
        ResetInterstitialsCounter();
        levelCompleteToShowLeftToActivate = config.levelCompletionToShowBetweenAds;
    }

    private void OnKitStarted() => OnInitializationSuccess();

    private void OnKitFailed(int code, string error)
    {
        AudioAdKit.InitializationSucceeded -= OnKitStarted;
        AudioAdKit.InitializationFailed -= OnKitFailed;
        Debug.LogError(LogPrefix + string.Format(CultureInfo.InvariantCulture,
            "[OnInitializationFailed] OdeeoSdk initialization Failed with param: {0} and error: {1}", code, error));
    }

    private void ReportInitialized()
    {
        if (!_isReported)
        {
            _isReported = true;
            base.OnInitializationSuccess();
        }
    }

    private IEnumerator PublisherIdRoutine()
    {
        var api = _apiService;
        while (api != null && api.OrvantaApi != null && !api.IsStatusComplete)
        {
            yield return null;
        }

        var userId = api != null && api.OrvantaApi != null ? api.OrvantaApi.UserId : string.Empty;
        if (!string.IsNullOrWhiteSpace(userId))
        {
            AudioAdKit.SetPublisherUserId(userId);
        }
    }

    private void MakePlacement(string id, AudioPlacementType type)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        AudioAdKit.CreatePlacement(id, type);
        if (type is AudioPlacementType.AudioIcon or AudioPlacementType.RewardedAudioIcon)
        {
            AudioAdKit.SetIconPosition(id, _iconPosition, _config!.iconOffsetX, _config.iconOffsetY);
            AudioAdKit.SetIconSize(id, _config.iconSize);
        }

        if (!AudioAdKit.PlacementExists(id) || AudioAdKit.Events(id) is not { } events)
        {
            return;
        }

        events.AvailabilityChanged += OnAvailabilityChanged;
        events.Closed += OnAdClosed;
        events.Impression += OnImpression;
        events.ShowFailed += OnShowFailed;
        _subscribedPlacements.Add(id);
    }

    private void Unsubscribe(AudioPlacementEvents events)
    {
        events.AvailabilityChanged -= OnAvailabilityChanged;
        events.Closed -= OnAdClosed;
        events.Impression -= OnImpression;
        events.ShowFailed -= OnShowFailed;
    }

    private void FollowBannerHeight()
    {
        var ads = _adService;
        if (ads == null || !ads.Settings.enabled)
        {
            return;
        }

        if (ads.IsInitialized)
        {
            ApplyBannerHeight(ads.GetBannerHeight());
        }

        ads.OnBannerHeightChanged -= ApplyBannerHeight;
        ads.OnBannerHeightChanged += ApplyBannerHeight;
    }

    // The icon keeps clear of the banner: its offset grows by the banner's height in dp.
    private void ApplyBannerHeight(float height)
    {
        var config = _config;
        if (config == null)
        {
            return;
        }

        float factor = Screen.Dpi > 0f ? Screen.Dpi / 160f : 1f;
        int offsetY = (int)((height / factor) + config.iconOffsetY);
        foreach (var id in new[] { config.iconId, config.rewardedIconId })
        {
            if (!string.IsNullOrEmpty(id))
            {
                AudioAdKit.SetIconPosition(id, _iconPosition, config.iconOffsetX, offsetY);
                AudioAdKit.SetIconSize(id, config.iconSize);
            }
        }
    }

    private void OnAvailabilityChanged(bool available)
    {
        if (available)
        {
            StartAutoShowTimer();
        }
    }

    private void OnAdClosed(AudioCloseReason reason) => StartAutoShowTimer();

    private void OnImpression(AudioImpression impression)
    {
        if (_analytics == null)
        {
            return;
        }

        string type = impression.PlacementType switch
        {
            AudioPlacementType.AudioBanner or AudioPlacementType.AudioIcon => "INTERSTITIAL",
            AudioPlacementType.RewardedAudioBanner or AudioPlacementType.RewardedAudioIcon => "REWARDED",
            _ => "UNKNOWN",
        };
        string empty = string.Empty;
        _analytics.LogAdImpression("ad_impression", "Odeeo", "Odeeo", impression.PlacementId, type,
            impression.PayableAmount, "USD", empty, empty, empty, empty, empty, empty, empty, empty, empty, 0);
    }

    private void OnShowFailed(string placementId, AudioShowFailReason reason, string description) =>
        Debug.Log(LogPrefix + "AdOnShowFailed with reason: " + reason + ", and description: " + description);
}
