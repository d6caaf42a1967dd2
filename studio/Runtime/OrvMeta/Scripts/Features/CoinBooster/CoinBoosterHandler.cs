using HalvineSDK.Utils;
using Hexwords.Simulated.Ads;
using OrvantaApi;
using OrvantaApi.Requests.OrvMeta;
using OrvantaSDK;
using EngineTime = Hexwords.Engine.Time;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The studio coin booster's configuration and its active booster. The configuration is two integers from the
/// platform's game API, the offer's pop-up time and the booster's length in seconds; the feature is on while
/// both are positive. A booster's start and end are reported to the platform as a booster session, and while an
/// interstitial or rewarded ad is on screen the booster is paused and the time under the ad added to its length.
/// Main thread.
/// </summary>
public class CoinBoosterHandler : IMetaHandler, IDisposable
{
    public const string END_POINT = "android/coins-booster-configuration";

    /// <summary>
    /// The key under which a booster session's id was kept while it ran. The platform's own booster keeps its id
    /// there; this booster keeps its id to itself, so each end report carries the id of the session it ends.
    /// </summary>
    public const string COIN_BOOSTER_SESSION_ID_KEY = "CoinBooster_SessionId";

    /// <summary>The multiplier of every booster the handler starts; the platform applies it, not the client.</summary>
    public const float BoosterMultiplier = 1.5f;

    private const int ValueCount = 2;

    public APIService? apiService;

    private readonly ModuleLogger logger = HalvineLogger.ForModule("OrvMeta");

    private CoinBoosterData? _coinBoosterData;
    private float _adStartedTime;
    private string _sessionId = string.Empty;
    private bool _subscribed;

    /// <summary>Raw parameters text of the last configuration; empty at first and after a booster ends.</summary>
    public string Parameters { get; private set; } = string.Empty;

    public bool IsReady { get; private set; }

    /// <summary>The offer's configured pop-up time; the feature is on only while it is positive.</summary>
    public int BoosterPopUpTime { get; private set; }

    /// <summary>The booster's length in seconds.</summary>
    public int BoosterDuration { get; private set; }

    /// <summary>The active booster, or none.</summary>
    public CoinBoosterData? CoinBoosterData => _coinBoosterData;

    /// <summary>An interstitial or rewarded ad is on screen: the booster neither runs out nor counts down.</summary>
    public bool IsPausedForAds { get; private set; }

    public float ReadyTime { get; private set; }

    /// <summary>The id of the running booster session; empty while none runs.</summary>
    public string SessionId => _sessionId;

    public string EndPoint => END_POINT;

    public bool IsOn => IsReady && BoosterDuration > 0 && BoosterPopUpTime > 0;

    /// <summary>Looks up the API service, initialised or not, and fetches the configuration.</summary>
    public void Setup()
    {
        var root = OrvantaMeta.Instance;
        apiService = root == null ? null : root.GetService<APIService>(false);
        GetConfig();
    }

    /// <summary>Asks the API service's client for the configuration; without one the request fails.</summary>
    public void GetConfig()
    {
        var client = apiService == null ? null : apiService.OrvantaApi;
        if (client == null)
        {
            OnConfigFailed("no game-API client");
            return;
        }

        client.GetMetaConfig(END_POINT, OnConfigRetrieved, OnConfigFailed);
    }

    /// <summary>
    /// Takes the pop-up time and the duration (an empty text gives −1 for both, so the booster is off); a text
    /// without two integers fails like any unreadable reply.
    /// </summary>
    public void OnConfigRetrieved(MetaResponse response)
    {
        string? text = response?.parameters;
        if (!MetaParameters.TryRead(text, ValueCount, out var values))
        {
            OnConfigFailed("unreadable parameters \"" + text + "\"");
            return;
        }

        Parameters = text ?? string.Empty;
        BoosterPopUpTime = values[0];
        BoosterDuration = values[1];
        IsReady = true;
        ReadyTime = EngineTime.UnscaledTime;
    }

    /// <summary>The request has ended without a configuration: ready, keeping the values it held.</summary>
    public void OnConfigFailed(string message)
    {
        logger.LogWarning("Coin booster configuration failed: " + message);
        IsReady = true;
    }

    /// <summary>
    /// Starts a booster of the configured length now, listens for full-screen ads and reports the new booster
    /// session to the platform.
    /// </summary>
    public void AddBoosterData()
    {
        _coinBoosterData = new CoinBoosterData(EngineTime.UnscaledTime, BoosterDuration, BoosterMultiplier);
        SubscribeToMaxAdsEvents();
        _sessionId = Guid.NewGuid().ToString("D");
        var tracker = Tracker();
        if (tracker == null)
        {
            logger.LogWarning("Coin booster session " + _sessionId + " started without an event tracker");
            return;
        }

        tracker.CoinsBoosterStart(_sessionId, BoosterDuration);
    }

    /// <summary>
    /// Ends the booster: it is dropped, the configuration must be fetched again, and the end of its session is
    /// reported with the session's own id.
    /// </summary>
    public void ResetBoosterData()
    {
        bool hadBooster = _coinBoosterData != null;
        _coinBoosterData = null;
        IsReady = false;
        Parameters = string.Empty;
        UnsubscribeFromMaxAdsEvents();
        IsPausedForAds = false;
        _adStartedTime = 0f;
        if (!hadBooster)
        {
            return;
        }

        string id = _sessionId;
        _sessionId = string.Empty;
        var tracker = Tracker();
        if (tracker == null)
        {
            logger.LogWarning("Coin booster session " + id + " ended without an event tracker");
            return;
        }

        tracker.CoinsBoosterEnd(id);
    }

    /// <summary>Hears the interstitial and rewarded ads that come on screen and go, once.</summary>
    public void SubscribeToMaxAdsEvents()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        MediationKit.Interstitial.AdDisplayed += OnAdsDisplayed;
        MediationKit.Rewarded.AdDisplayed += OnAdsDisplayed;
        MediationKit.Interstitial.AdHidden += OnAdHidden;
        MediationKit.Rewarded.AdHidden += OnAdHidden;
    }

    public void UnsubscribeFromMaxAdsEvents()
    {
        _subscribed = false;
        MediationKit.Interstitial.AdDisplayed -= OnAdsDisplayed;
        MediationKit.Rewarded.AdDisplayed -= OnAdsDisplayed;
        MediationKit.Interstitial.AdHidden -= OnAdHidden;
        MediationKit.Rewarded.AdHidden -= OnAdHidden;
    }

    /// <summary>A full-screen ad came on screen: the booster waits for it.</summary>
    public void OnAdsDisplayed(string adUnitId, AdInfo adInfo)
    {
        IsPausedForAds = true;
        _adStartedTime = EngineTime.UnscaledTime;
    }

    /// <summary>
    /// The ad has gone: the time it was on screen is added to the booster. An ad this handler never saw come on
    /// screen (the rewarded ad that granted the booster) adds nothing.
    /// </summary>
    public void OnAdHidden(string adUnit, AdInfo adInfo)
    {
        if (IsPausedForAds && _coinBoosterData != null)
        {
            _coinBoosterData.Compensate(EngineTime.UnscaledTime - _adStartedTime);
        }

        _adStartedTime = 0f;
        IsPausedForAds = false;
    }

    public void Dispose() => UnsubscribeFromMaxAdsEvents();

    private EventTracker? Tracker() => apiService == null ? null : apiService.EventTracker;
}
