using System.Collections;
using OrvantaSDK.Ads;

namespace OrvantaSDK;

/// <summary>
/// The component behind the ad service: it starts the mediation provider, builds the rewarded unit and
/// applies the placement rules that decide whether an interstitial or a rewarded ad may be shown now. Every
/// request ends: an interstitial call runs its callback once (after the ad, or at once when refused), a
/// rewarded call reports one response (<see cref="RewardedVideoResponce.NOT_READY"/> at once when refused).
/// Lives on the ad service's object. Main thread.
/// </summary>
public class AdNetworksManager : Component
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

    public InitialisationStatus initialisationStatus = InitialisationStatus.NOT_INITIALISED;
    public AdSettings? settings;
    public bool InterEarlyTimerPaused;

    /// <summary>The panel channel through which the provider opens the ad-break countdown; given by the template.</summary>
    public UIGameEvent? _uiEvent;

    private AdsCounters? _adsCounters;
    private AdMaxProvider? _adMaxProvider;
    private List<Func<AdService.AdType, bool>>? _isAdsAllowedPerAdTypeList;
    private List<Func<bool>>? _isAdsAllowedGenericList;
    private List<Func<bool>>? _earlyConditions;
    private DateTime _timeCallRewarded = DateTime.MinValue;
    private Action<AdService.AdType, object>? _onAdDisplayed;
    private Action<AdService.AdType, object>? _onAdClicked;
    private Action<AdService.AdType, object>? _onAdHidden;
    private bool _isBannerRequested;

    public bool IsInitialised => initialisationStatus == InitialisationStatus.INITIALISED;

    /// <summary>The rewarded unit; built when start-up completes.</summary>
    public RewardedVideo? RewardedVideo { get; private set; }

    public AdsCounters? AdsCounters => _adsCounters;

    /// <summary>Called once by the ad service; start-up goes on in a routine of its own.</summary>
    public void Initialize(AdSettings adSettings, Action<AdService.AdType, object>? onAdDisplayed,
        Action<AdService.AdType, object>? onAdClicked, Action<AdService.AdType, object>? onAdHidden)
    {
        settings = adSettings;
        _onAdDisplayed = onAdDisplayed;
        _onAdClicked = onAdClicked;
        _onAdHidden = onAdHidden;
        _adMaxProvider ??= new AdMaxProvider();
        if (initialisationStatus != InitialisationStatus.NOT_INITIALISED)
        {
            return;
        }

        StartRoutine(InitRoutine());
    }

    public AdStatus GetAdStatus(AdUnitType type) =>
        IsInitialised && type == AdUnitType.rewarded_video && RewardedVideo != null
            ? RewardedVideo.Status
            : AdStatus.NOT_INITIALIZED;

    public void ShowInterstitialStandard(Action? callback) => ShowKind(InterNames.STANDARD, callback);

    public void ShowInterstitialEarly(Action? callback) => ShowKind(InterNames.EARLY, callback);

    public void ShowInterstitialMidgame(Action? callback) => ShowKind(InterNames.MIDGAME, callback);

    public void ShowInterstitial(InterNames kind, Action? callback)
    {
        switch (kind)
        {
            case InterNames.EARLY:
                ShowInterstitialEarly(callback);
                break;
            case InterNames.MIDGAME:
                ShowInterstitialMidgame(callback);
                break;
            case InterNames.OTHER:
                Debug.LogError("Please call ShowInterstitialCustom(...) instead of ShowInterstitial(OTHER)");
                ShowInterstitialStandard(callback);
                break;
            default:
                ShowInterstitialStandard(callback);
                break;
        }
    }

    public bool IsCanShowInterstitial(InterNames kind)
    {
        var s = settings;
        if (s == null)
        {
            return false;
        }

        return kind switch
        {
            InterNames.EARLY => IsCanShowInterstitial(kind, s.interEarlyDelay, s.interEarlyDelay),
            InterNames.MIDGAME => IsCanShowInterstitial(kind, s.interMidgameDelayFirst, s.interMidgameDelay),
            _ => IsCanShowInterstitial(kind, s.interStandardDelayFirst, s.interStandardDelay),
        };
    }

    public bool IsShowingInterstitial() => IsInitialised && _adMaxProvider != null && _adMaxProvider.IsInterstitialShowing;

    public void SetEarlyInterPaused(bool paused) => InterEarlyTimerPaused = paused;

    public void EarlyAddAllowedCondition(Func<bool> condition) => (_earlyConditions ??= []).Add(condition);

    public void EarlyRemoveAllowedCondition(Func<bool> condition) => _earlyConditions?.Remove(condition);

    /// <summary>The rewarded unit holds a loaded ad; no other rule.</summary>
    public bool RewardedVideoLoaded() => RewardedVideo != null && RewardedVideo.IsLoaded;

    /// <summary>
    /// The rewarded rule: started, at least 0.5 s since the last accepted rewarded call, at least 3 s since any
    /// ad was on screen, and an ad loaded.
    /// </summary>
    public bool IsCanShowRewarded() =>
        IsInitialised
        && Clock.UtcNow - _timeCallRewarded >= TimeSpan.FromSeconds(TIME_CHECK_REWARDED_CALL)
        && AdsCounters.SecondsSinceLastAdsDisplayed >= TIME_CHECK_AFTER_ANY_AD_FOR_REWARDED
        && RewardedVideoLoaded();

    public bool IsShowingRewarded() => RewardedVideo != null && RewardedVideo.Status == AdStatus.SHOWING;

    /// <summary>Shows a rewarded ad; <paramref name="action"/> hears true only when the reward was earned.</summary>
    public void ShowRewardedVideo(Action<bool>? action, string placement, bool withAdbreakSpinner, bool isForceSpinner) =>
        ShowRewardedVideo((response, _) => action?.Invoke(response == RewardedVideoResponce.REWARD), placement,
            withAdbreakSpinner, isForceSpinner);

    public void ShowRewardedVideo(Action<RewardedVideoResponce, string>? action, string placement,
        bool withAdbreakSpinner, bool isForceSpinner)
    {
        if (!IsCanShowRewarded() || RewardedVideo == null)
        {
            action?.Invoke(RewardedVideoResponce.NOT_READY, string.Empty);
            return;
        }

        _timeCallRewarded = Clock.UtcNow;

        // The pre-ad countdown panel is not part of this build; a spinner request shows the ad at once.
        RewardedVideo.Show(action, placement ?? string.Empty);
    }

    /// <summary>
    /// Asks for the banner (nothing before start-up). This build has no banner unit, so only the request is kept,
    /// for the unit that comes with a banner kit.
    /// </summary>
    public void ShowBanner(string placement)
    {
        if (IsInitialised)
        {
            _isBannerRequested = true;
        }
    }

    public void HideBanner()
    {
        if (IsInitialised)
        {
            _isBannerRequested = false;
        }
    }

    public bool IsBannerShowing() => IsInitialised && _isBannerRequested;

    public void AddAdsAllowChecker(Func<AdService.AdType, bool> checker) => (_isAdsAllowedPerAdTypeList ??= []).Add(checker);

    public void RemoveAdsAllowChecker(Func<AdService.AdType, bool> checker) => _isAdsAllowedPerAdTypeList?.Remove(checker);

    public void AddAdsAllowChecker(Func<bool> checker) => (_isAdsAllowedGenericList ??= []).Add(checker);

    public void RemoveAdsAllowChecker(Func<bool> checker) => _isAdsAllowedGenericList?.Remove(checker);

    /// <summary>Every checker allows <paramref name="adType"/>: per-type checkers first, then the others.</summary>
    public bool IsAdsAllowed(AdService.AdType adType)
    {
        if (_isAdsAllowedPerAdTypeList != null)
        {
            foreach (var checker in _isAdsAllowedPerAdTypeList)
            {
                if (!checker(adType))
                {
                    return false;
                }
            }
        }

        if (_isAdsAllowedGenericList != null)
        {
            foreach (var checker in _isAdsAllowedGenericList)
            {
                if (!checker())
                {
                    return false;
                }
            }
        }

        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        _adsCounters = new AdsCounters();
    }

    protected override void OnDestroy()
    {
        _adsCounters?.Dispose();
        RewardedVideo?.Dispose();
        base.OnDestroy();
    }

    private IEnumerator InitRoutine()
    {
        initialisationStatus = InitialisationStatus.IN_PROGRESS;
        var s = settings!;
        if (s.multiInterIdentifiers == null || Array.TrueForAll(s.multiInterIdentifiers, string.IsNullOrWhiteSpace))
        {
            s.multiInterIdentifiers = [s.interIdentifier];
        }

        var provider = _adMaxProvider!;
        provider.OnInterstitialDisplayed = (_, info) => _onAdDisplayed?.Invoke(AdService.AdType.Interstitial, info);
        provider.OnInterstitialClicked = (_, info) => _onAdClicked?.Invoke(AdService.AdType.Interstitial, info);
        provider.OnInterstitialHidden = (_, info) => _onAdHidden?.Invoke(AdService.AdType.Interstitial, info);
        provider.OnRewardedDisplayed = (_, info) => _onAdDisplayed?.Invoke(AdService.AdType.Rewarded, info);
        provider.Initialize(s, IsAdsAllowed, this, _uiEvent);
        while (!provider.IsInitialized)
        {
            yield return null;
        }

        initialisationStatus = InitialisationStatus.INITIALISED;
        RewardedVideo = new RewardedVideo(s.interStandardAdbreakTime, s.interStandardAdbreakStartCount)
            .WithCondition(() => IsAdsAllowed(AdService.AdType.Rewarded));
        AdsCounters.Init();
        RewardedVideo.Initialise(s.rewardedIdentifier);
        RewardedVideo.OnAdDisplayed += (_, info) => _onAdDisplayed?.Invoke(AdService.AdType.Rewarded, info);
        RewardedVideo.OnAdClicked += (_, info) => _onAdClicked?.Invoke(AdService.AdType.Rewarded, info);
        RewardedVideo.OnAdHidden += (_, info) => _onAdHidden?.Invoke(AdService.AdType.Rewarded, info);
    }

    private void ShowKind(InterNames kind, Action? callback)
    {
        if (!IsCanShowInterstitial(kind) || _adMaxProvider == null || settings == null || _adsCounters == null)
        {
            callback?.Invoke();
            return;
        }

        var (placement, countdown, startCount) = kind switch
        {
            InterNames.EARLY => (PLACEMENT_EARLY, settings.interEarlyAdbreakTime, settings.interEarlyAdbreakStartCount),
            InterNames.MIDGAME => (PLACEMENT_MIDGAME, settings.interMidgameAdbreakTime, settings.interMidgameAdbreakStartCount),
            _ => (PLACEMENT_STANDARD, settings.interStandardAdbreakTime, settings.interStandardAdbreakStartCount),
        };
        _adsCounters.SetLastInterData(kind);
        _adMaxProvider.ShowInterstitial(_ => callback?.Invoke(), placement, countdown, startCount);
    }

    /// <summary>The interstitial rule with the kind's delays (seconds since the last ad; first or repeat show).</summary>
    private bool IsCanShowInterstitial(InterNames kind, float delayFirst, float delay)
    {
        if (!IsInitialised || !IsAdsAllowed(AdService.AdType.Interstitial) || _adsCounters == null
            || _adMaxProvider == null || settings == null)
        {
            return false;
        }

        float sinceLastAd = AdsCounters.SecondsSinceLastAdsDisplayed;
        int shownOfKind = _adsCounters.Get(kind, AdsCounters.KEY_SHOW).ValueSession;
        if (sinceLastAd < TIME_CHECK_AFTER_INTER || sinceLastAd < (shownOfKind > 0 ? delay : delayFirst))
        {
            return false;
        }

        if (!_adMaxProvider.IsAdReady(AdService.AdType.Interstitial))
        {
            return false;
        }

        if (kind != InterNames.EARLY)
        {
            return true;
        }

        return settings.earlyInterEnabled && !InterEarlyTimerPaused && IsEarlyAllowedByConditions()
               && shownOfKind <= 0 && !_adsCounters.IsAdsAlreadyShownInSession();
    }

    private bool IsEarlyAllowedByConditions()
    {
        if (InterEarlyTimerPaused)
        {
            return false;
        }

        if (_earlyConditions == null)
        {
            return true;
        }

        foreach (var condition in _earlyConditions)
        {
            if (!condition())
            {
                return false;
            }
        }

        return true;
    }
}
