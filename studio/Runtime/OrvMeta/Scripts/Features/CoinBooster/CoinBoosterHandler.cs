using HalvineSDK.Utils;
using OrvantaApi.Requests.OrvMeta;
using OrvantaSDK;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The studio coin booster's configuration and its active booster. The configuration is two integers from the
/// platform's game API, the offer's pop-up time and the booster's length in seconds; the feature is on while
/// both are positive. Main thread.
/// </summary>
public class CoinBoosterHandler : IMetaHandler, IDisposable
{
    public const string END_POINT = "android/coins-booster-configuration";

    /// <summary>The multiplier of every booster the handler starts; the platform applies it, not the client.</summary>
    public const float BoosterMultiplier = 1.5f;

    private const int ValueCount = 2;

    public APIService? apiService;

    private readonly ModuleLogger logger = HalvineLogger.ForModule("OrvMeta");

    private CoinBoosterData? _coinBoosterData;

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
        ReadyTime = Hexwords.Engine.Time.UnscaledTime;
    }

    /// <summary>The request has ended without a configuration: ready, keeping the values it held.</summary>
    public void OnConfigFailed(string message)
    {
        logger.LogWarning("Coin booster configuration failed: " + message);
        IsReady = true;
    }

    /// <summary>Starts a booster of the configured length now.</summary>
    public void AddBoosterData()
    {
        _coinBoosterData = new CoinBoosterData(Hexwords.Engine.Time.UnscaledTime, BoosterDuration, BoosterMultiplier);
    }

    /// <summary>Ends the booster: it is dropped and the configuration must be fetched again.</summary>
    public void ResetBoosterData()
    {
        _coinBoosterData = null;
        IsReady = false;
        Parameters = string.Empty;
    }

    /// <summary>Holds nothing to release, so it only returns.</summary>
    public void Dispose()
    {
    }
}
