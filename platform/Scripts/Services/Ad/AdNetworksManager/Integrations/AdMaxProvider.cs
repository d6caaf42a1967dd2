using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Bidding;

namespace OrvantaSDK;

/// <summary>
/// The provider over the ad-mediation kit through which every interstitial is shown. It starts the kit with the
/// ad units and their extra parameters, asks the bidding kit for one pre-bid before the first interstitial load,
/// keeps an interstitial loaded through the ordered waterfall (<see cref="DynamicAdLoader"/>), shows the ready
/// unit (after the ad-break countdown panel when one is asked for), reports each show's end once, keeps
/// per-impression statistics and ids, and passes the kit's display, click, hide and revenue callbacks up to the
/// ad manager. Banners and rewarded ads are shown by their own units, not through this provider. Main thread; the
/// statistics callbacks may come on the kit's thread and move to the main thread themselves.
/// </summary>
public class AdMaxProvider : IAdProvider
{
    /// <summary>The longest impression id: an analytics parameter value holds at most this many characters.</summary>
    public const int MAX_FIREBASE_EVENT_PARAMETER_VALUE_LENGTH = 100;

    public const string PreAdPanelName = "PanelPreAdLoading";
    public const string ExtraDisableB2BAdUnitIds = "disable_b2b_ad_unit_ids";
    public const string ExtraDisableAutoRetries = "disable_auto_retries";
    public const string LocalExtraBidResponse = "amazon_ad_response";
    public const string LocalExtraBidError = "amazon_ad_error";

    private const string LogPrefix = "[AdMaxProvider] ";

    /// <summary>Two shows within this many seconds are one request seen twice.</summary>
    private const double MinSecondsBetweenShows = 0.01;

    private readonly Dictionary<string, AdService.AdImpressionStats> impressionStats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> creativeIdToImpressionId = new(StringComparer.Ordinal);

    // Impression ids are built on whatever thread the kit calls back on.
    private readonly object _impressionIdLock = new();

    private AdSettings _settings = new();
    private Component? _host;
    private UIGameEvent? _uiEvent;
    private BidRequest? interstitialVideoAdRequest;
    private BidNetworkInfo? networkInfo;
    private DateTime timeShow = DateTime.MinValue;
    private Action<bool>? _onInterstitalResult;
    private bool _isSubscribed;

    public AdMaxProvider()
    {
        IsAllowed = _ => true;
    }

    /// <summary>Declared by the contract's older form; never set.</summary>
    public string PrimaryInterstitialIdentifier { get; } = string.Empty;

    /// <summary>Declared by the contract's older form; never set.</summary>
    public string SecondaryInterstitialIdentifier { get; } = string.Empty;

    /// <summary>The interstitial waterfall; made by <see cref="Initialize"/>.</summary>
    public DynamicAdLoader? dynamicInterstitialLoader { get; private set; }

    public bool IsInitialized { get; private set; }

    public string BannerIdentifier { get; private set; } = string.Empty;

    public string InterstitialIdentifier { get; private set; } = string.Empty;

    public string RewardedIdentifier { get; private set; } = string.Empty;

    public Func<AdService.AdType, bool> IsAllowed { get; set; }

    public Action<bool>? OnBannerHeightChanged { get; set; }

    public Action<bool>? OnBannerShow { get; set; }

    public Action<bool>? OnBannerHide { get; set; }

    public Action<bool>? OnInterstitialShow { get; set; }

    public Action<bool>? OnInterstitialHide { get; set; }

    public Action<string, object>? OnInterstitialDisplayed { get; set; }

    public Action<string, object>? OnInterstitialClicked { get; set; }

    public Action<string, object>? OnInterstitialHidden { get; set; }

    public Action<bool>? OnRewardedShow { get; set; }

    public Action<bool>? OnRewardedHide { get; set; }

    public Action<string, object>? OnRewardedDisplayed { get; set; }

    public Action<string, object>? OnRewardedClicked { get; set; }

    public Action<string, object>? OnRewardedHidden { get; set; }

    public Action<string, object?>? OnAdRevenuePaid { get; set; }

    public Action<string, object>? OnAdLoaded { get; set; }

    public Action<string, object?>? OnAdClicked { get; set; }

    public Action<string, object>? OnAdHidden { get; set; }

    public Action<bool>? OnInitialized { get; set; }

    /// <summary>An interstitial show is under way, from the ready unit's choice to the kit's hidden or failed callback.</summary>
    public bool IsInterstitialShowing { get; private set; }

    public string GetProviderName() => "Max";

    public void Initialize(AdSettings settings, Func<AdService.AdType, bool> isAllowed, Component host,
        UIGameEvent? uiEvent)
    {
        _uiEvent = uiEvent;
        _host = host;
        _settings = settings ?? new AdSettings();
        IsAllowed = isAllowed ?? (_ => true);
        BannerIdentifier = _settings.bannerIdentifier ?? string.Empty;
        InterstitialIdentifier = _settings.interIdentifier ?? string.Empty;
        RewardedIdentifier = _settings.rewardedIdentifier ?? string.Empty;
        Subscribe();

        networkInfo = BidNetworkInfo.Mediation;
        BiddingKit.Initialize(_settings.amazonAppId);

        var multi = _settings.multiInterIdentifiers ?? [];
        bool isMultiUnit = _settings.isDynamicAdUnitsEnabled && multi.Length > 1;
        string[] units = isMultiUnit ? multi : [InterstitialIdentifier];
        dynamicInterstitialLoader = new DynamicAdLoader(units, _settings, _host, false);
        dynamicInterstitialLoader.SetActions(LoadWithPreBid, MediationKit.IsInterstitialReady,
            unit => MediationKit.ShowInterstitial(unit), null);

        if (!isMultiUnit)
        {
            MediationKit.Initialize();
            return;
        }

        string[] startList = [BannerIdentifier, .. multi, RewardedIdentifier];
        MediationKit.SetExtraParameter(ExtraDisableB2BAdUnitIds,
            string.Join(", ", multi.Where(unit => !string.Equals(unit, InterstitialIdentifier, StringComparison.Ordinal))));
        MediationKit.Initialize(startList);
        foreach (var unit in startList.Skip(1))
        {
            MediationKit.SetInterstitialExtraParameter(unit, ExtraDisableAutoRetries, "true");
        }
    }

    public bool IsAdReady(AdService.AdType adType) => adType switch
    {
        AdService.AdType.Interstitial => IsAllowed(adType) && dynamicInterstitialLoader != null
                                         && dynamicInterstitialLoader.IsAnyAdReady(),
        AdService.AdType.Rewarded => IsAllowed(adType) && MediationKit.IsRewardedAdReady(RewardedIdentifier),
        AdService.AdType.Banner => IsAllowed(adType),
        _ => false,
    };

    /// <summary>Asks the kit to load a rewarded ad for the unit; the callback is not used.</summary>
    public void LoadRewarded(string adUnitId, Action<bool>? onResult) => MediationKit.LoadRewardedAd(adUnitId);

    /// <summary>
    /// Shows the ready interstitial under <paramref name="placement"/>, after a countdown of
    /// <paramref name="adBreakTime"/> seconds from <paramref name="adbreakCounter"/> when that is above zero;
    /// <paramref name="onResult"/> hears true once the ad has closed, false when it failed or could not be shown.
    /// </summary>
    public void ShowInterstitial(Action<bool>? onResult, string placement, float adBreakTime, int adbreakCounter)
    {
        if (IsInterstitialShowing)
        {
            onResult?.Invoke(false);
            return;
        }

        _onInterstitalResult = onResult;
        var loader = dynamicInterstitialLoader;
        if (!IsAdReady(AdService.AdType.Interstitial))
        {
            IsInterstitialShowing = false;
            if (loader == null)
            {
                Refuse(onResult);
                return;
            }

            loader.StartDynamicLoading(loaded =>
            {
                if (loaded)
                {
                    ShowInterstitial(onResult, string.Empty, 0f, 3);
                }
                else
                {
                    Refuse(onResult);
                }
            });
            return;
        }

        IsInterstitialShowing = true;
        var unit = loader?.GetReadyAdUnitId();
        if (string.IsNullOrEmpty(unit) || (Clock.Now - timeShow).TotalSeconds < MinSecondsBetweenShows)
        {
            Refuse(onResult);
            return;
        }

        void ShowStep()
        {
            if (string.IsNullOrEmpty(placement))
            {
                MediationKit.ShowInterstitial(unit);
            }
            else
            {
                timeShow = Clock.Now;
                MediationKit.ShowInterstitial(unit, placement);
            }
        }

        // Without a panel channel there is nobody to count down: the ad comes at once rather than never.
        if (adBreakTime > 0f && _uiEvent != null)
        {
            _uiEvent.OpenPanel(new UIPanelPreAdLoadingData
            {
                panelName = PreAdPanelName,
                timeToShow = adBreakTime,
                startingCount = adbreakCounter,
                getterIsLoaded = () => true,
                onShow = ShowStep,

                // The panel refuses a request while another countdown holds it (or is closed mid-countdown): the
                // show is over then, and its caller hears so.
                onFail = () => Refuse(onResult),
            });
            return;
        }

        ShowStep();
    }

    public void ShowRewarded(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(ShowRewarded), onResult);

    public void ShowBanner(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(ShowBanner), onResult);

    public void HideBanner(string adUnitId) => Unsupported(nameof(HideBanner), null);

    public void LoadBanner(string adUnitId, Action<bool>? onResult) => Unsupported(nameof(LoadBanner), onResult);

    public void ShowAd(AdService.AdType adType, string adUnitId, string placement, float adBreakTime,
        int adbreakCounter, Action<bool>? onComplete) => Unsupported(nameof(ShowAd), onComplete);

    public void OnPause(bool pause)
    {
    }

    public void SetUser(string userId)
    {
        if (!string.IsNullOrWhiteSpace(userId))
        {
            MediationKit.SetUserId(userId);
        }
    }

    public void SetDoNotSell(bool doNotSell) => MediationKit.SetDoNotSell(doNotSell);

    public void SetConsent(bool hasUserConsent) => MediationKit.SetHasUserConsent(hasUserConsent);

    /// <summary>
    /// The unit id, the creative id and a random part, cut to the analytics limit; made once per unit and creative,
    /// so every event of one creative on one unit carries the same id for the whole run. Any thread.
    /// </summary>
    public string BuildImpressionId(object? adInfo)
    {
        var info = adInfo as AdInfo;
        var key = (info?.AdUnitIdentifier ?? string.Empty) + "_" + (info?.CreativeIdentifier ?? string.Empty);
        lock (_impressionIdLock)
        {
            if (creativeIdToImpressionId.TryGetValue(key, out var known))
            {
                return known;
            }

            var id = key + "_" + Guid.NewGuid().ToString("N");
            if (id.Length > MAX_FIREBASE_EVENT_PARAMETER_VALUE_LENGTH)
            {
                id = id[..MAX_FIREBASE_EVENT_PARAMETER_VALUE_LENGTH];
            }

            creativeIdToImpressionId[key] = id;
            return id;
        }
    }

    /// <summary>Notes the free storage after a click in the impression's statistics (with statistics on).</summary>
    public void OnAdPostImpression(string adUnitId, object? adInfo)
    {
        if (adInfo == null)
        {
            Debug.LogWarning(LogPrefix + "OnAdPostImpression received null adInfo");
            return;
        }

        var id = BuildImpressionId(adInfo);
        if (_settings.shouldSendPostImpressionEvent && impressionStats.TryGetValue(id, out var stats))
        {
            stats.FreeSpacePostImpressionMB = FreeSpaceMB();
            impressionStats[id] = stats;
        }
    }

    /// <summary>The statistics of the ad's impression, or an empty record.</summary>
    public AdService.AdImpressionStats GetImpressionStats(object? adInfo) =>
        impressionStats.TryGetValue(BuildImpressionId(adInfo), out var stats)
            ? stats
            : new AdService.AdImpressionStats(0, string.Empty, 0, 0, 0);

    private static int FreeSpaceMB() =>
        StorageChecker.TryGetStorageInfo(out var info) ? info.FreeMB : StorageChecker.ErrorValue;

    private void Subscribe()
    {
        if (_isSubscribed)
        {
            return;
        }

        _isSubscribed = true;
        MediationKit.SdkInitialized += HandleSdkInitialized;
        var inter = MediationKit.Interstitial;
        inter.AdLoaded += HandleInterstitialLoaded;
        inter.AdLoadFailed += HandleInterstitialLoadFailed;
        inter.AdDisplayFailed += HandleInterstitialDisplayFailed;
        inter.AdHidden += HandleInterstitialHidden;
        inter.AdDisplayed += HandleInterstitialDisplayed;
        inter.AdClicked += HandleInterstitialClicked;
        MediationKit.Rewarded.AdDisplayed += HandleRewardedDisplayed;
        AdFormatEvents[] formats = [inter, MediationKit.Rewarded, MediationKit.Banner, MediationKit.MRec];
        foreach (var format in formats)
        {
            format.AdRevenuePaid += HandleRevenuePaid;
        }

        foreach (var format in formats)
        {
            format.AdClicked += HandleClicked;
        }

        foreach (var format in formats)
        {
            format.AdLoaded += HandleLoadedStatistics;
        }

        inter.AdHidden += HandleAdHidden;
        MediationKit.Rewarded.AdHidden += HandleAdHidden;
    }

    // The waterfall's load action: the run's first interstitial load waits for one pre-bid, whatever its answer.
    private void LoadWithPreBid(string unit)
    {
        if (interstitialVideoAdRequest != null)
        {
            MediationKit.LoadInterstitial(unit);
            return;
        }

        var request = new BidRequest(BidFormat.Video, _settings.amazonInterWidth, _settings.amazonInterHeight,
            _settings.amazonInterstitialSlotId);
        if (networkInfo != null)
        {
            request.SetNetworkInfo(networkInfo);
        }

        interstitialVideoAdRequest = request;
        request.Load(
            response =>
            {
                MediationKit.SetInterstitialLocalExtraParameter(unit, LocalExtraBidResponse, response.Data);
                MediationKit.LoadInterstitial(unit);
            },
            error =>
            {
                MediationKit.SetInterstitialLocalExtraParameter(unit, LocalExtraBidError, error);
                MediationKit.LoadInterstitial(unit);
            });
    }

    private void Refuse(Action<bool>? onResult)
    {
        IsInterstitialShowing = false;
        if (ReferenceEquals(_onInterstitalResult, onResult))
        {
            _onInterstitalResult = null;
        }

        onResult?.Invoke(false);
    }

    private void Unsupported(string operation, Action<bool>? onResult)
    {
        Debug.LogError(LogPrefix + operation + " is not supported by this provider");
        onResult?.Invoke(false);
    }

    private void ReportInterstitial(bool shown)
    {
        var onResult = _onInterstitalResult;
        _onInterstitalResult = null;
        onResult?.Invoke(shown);
    }

    private void HandleSdkInitialized()
    {
        MediationKit.SdkInitialized -= HandleSdkInitialized;
        IsInitialized = true;
        dynamicInterstitialLoader?.StartDynamicLoading(_ => { });
        OnInitialized?.Invoke(true);
    }

    private void HandleInterstitialLoaded(string unit, AdInfo info) => dynamicInterstitialLoader?.OnAdLoaded(unit);

    private void HandleInterstitialLoadFailed(string unit, AdError error) =>
        dynamicInterstitialLoader?.OnAdLoadFailed(unit, error.Message);

    private void HandleInterstitialDisplayFailed(string unit, AdError error, AdInfo info)
    {
        IsInterstitialShowing = false;
        dynamicInterstitialLoader?.OnAdDisplayFailed(unit, error.Message);
        ReportInterstitial(false);
    }

    private void HandleInterstitialHidden(string unit, AdInfo info)
    {
        IsInterstitialShowing = false;
        dynamicInterstitialLoader?.OnAdHidden(unit);
        OnInterstitialHidden?.Invoke(unit, info);
        ReportInterstitial(true);
    }

    private void HandleInterstitialDisplayed(string unit, AdInfo info) => OnInterstitialDisplayed?.Invoke(unit, info);

    private void HandleInterstitialClicked(string unit, AdInfo info) => OnInterstitialClicked?.Invoke(unit, info);

    private void HandleRewardedDisplayed(string unit, AdInfo info) => OnRewardedDisplayed?.Invoke(unit, info);

    private void HandleAdHidden(string unit, AdInfo info) => OnAdHidden?.Invoke(unit, info);

    private void HandleLoadedStatistics(string unit, AdInfo info)
    {
        var id = BuildImpressionId(info);
        if (!EngineMainThreadDispatcher.IsMainThread())
        {
            EngineMainThreadDispatcher.EnqueueStatic(() => RecordLoaded(unit, id));
            return;
        }

        RecordLoaded(unit, id);
    }

    private void RecordLoaded(string unit, string id)
    {
        if (!_settings.shouldSendPostImpressionEvent)
        {
            return;
        }

        int free = FreeSpaceMB();
        if (impressionStats.TryGetValue(id, out var stats))
        {
            stats.FreeSpaceLoadedMB = free;
        }
        else
        {
            stats = new AdService.AdImpressionStats(0, id, free, 0, 0);
        }

        impressionStats[id] = stats;
        Debug.Log(string.Format(LogPrefix + "OnAdLoadedEvent: {0} {1}MB impId={2}", unit, free, id));
    }

    private void HandleRevenuePaid(string unit, AdInfo info)
    {
        if (info == null)
        {
            Debug.LogWarning(LogPrefix + "OnAdRevenuePaidEvent received null adInfo");
            OnAdRevenuePaid?.Invoke(unit, null);
            return;
        }

        var id = BuildImpressionId(info);
        if (!EngineMainThreadDispatcher.IsMainThread())
        {
            EngineMainThreadDispatcher.EnqueueStatic(() => RecordRevenue(unit, info, id, false));
            return;
        }

        RecordRevenue(unit, info, id, true);
    }

    private void RecordRevenue(string unit, AdInfo info, string id, bool wasOnMainThread)
    {
        int free = FreeSpaceMB();
        if (_settings.shouldSendPostImpressionEvent)
        {
            if (impressionStats.TryGetValue(id, out var stats))
            {
                stats.FreeSpaceHiddenMB = free;
            }
            else
            {
                stats = new AdService.AdImpressionStats(0, id, StorageChecker.ErrorValue, free, 0);
            }

            impressionStats[id] = stats;
        }

        var where = wasOnMainThread ? "already in main thread" : "not in main thread";
        Debug.Log(string.Format(LogPrefix + "OnAdRevenuePaidEvent " + where + ": {0} {1}", unit, free));
        OnAdRevenuePaid?.Invoke(unit, info);
    }

    private void HandleClicked(string unit, AdInfo info)
    {
        if (info == null)
        {
            Debug.LogWarning(LogPrefix + "OnAdClickedEvent received null adInfo");
            OnAdClicked?.Invoke(unit, null);
            return;
        }

        var id = BuildImpressionId(info);
        if (!EngineMainThreadDispatcher.IsMainThread())
        {
            EngineMainThreadDispatcher.EnqueueStatic(() => RecordClick(unit, info, id));
            return;
        }

        RecordClick(unit, info, id);
    }

    private void RecordClick(string unit, AdInfo info, string id)
    {
        bool isKnown = impressionStats.TryGetValue(id, out var stats);
        if (isKnown)
        {
            stats.ClickCount++;
            impressionStats[id] = stats;
        }
        else
        {
            Debug.LogWarning("[OnAdClickedEvent] Unknown impression: " + unit + " " + info.CreativeIdentifier);
        }

        if (_settings.shouldSendPostImpressionEvent)
        {
            int free = FreeSpaceMB();
            if (isKnown)
            {
                stats.FreeSpaceHiddenMB = free;
            }
            else
            {
                stats = new AdService.AdImpressionStats(0, id, free, 0, 0);
            }

            impressionStats[id] = stats;
        }

        OnAdClicked?.Invoke(unit, info);
    }
}
