using HalvineSDK.Utils;
using OrvantaApi.Requests.OrvMeta;
using OrvantaSDK;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The configuration of a coin celebration: six integers from the platform's game API. Nothing in the game
/// creates it yet; it completes the layer's handler contract.
/// </summary>
public class CelebrationHandler : IMetaHandler, IDisposable
{
    public const string END_POINT = "android/celebration-configuration";

    private const int ValueCount = 6;

    private readonly ModuleLogger logger = HalvineLogger.ForModule("OrvMeta");

    public string Parameters { get; private set; } = string.Empty;

    public bool IsReady { get; private set; }

    public int CoinSizePercentage { get; private set; }

    public int CoinUpscalingPercentage { get; private set; }

    public int CoinMeanAmountForSmall { get; private set; }

    public int CoinMeanAmountForMedium { get; private set; }

    public int CoinMeanAmountForBig { get; private set; }

    public int SinglePulseDuration { get; private set; }

    public float ReadyTime { get; private set; }

    public string EndPoint => END_POINT;

    public bool IsOn => IsReady && !string.IsNullOrWhiteSpace(Parameters);

    /// <summary>Asks the initialised API service's client for the configuration; without one the request fails.</summary>
    public void GetConfig()
    {
        var client = OrvantaMeta.GetServiceStatic<APIService>()?.OrvantaApi;
        if (client == null)
        {
            OnConfigFailed("no initialised API service");
            return;
        }

        client.GetMetaConfig(END_POINT, OnConfigRetrieved, OnConfigFailed);
    }

    /// <summary>
    /// Takes the six values in order (an empty text gives −1 for each); a text that does not hold six integers
    /// fails like any unreadable reply and leaves the handler's values and parameters as they were.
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
        CoinSizePercentage = values[0];
        CoinUpscalingPercentage = values[1];
        CoinMeanAmountForSmall = values[2];
        CoinMeanAmountForMedium = values[3];
        CoinMeanAmountForBig = values[4];
        SinglePulseDuration = values[5];
        IsReady = true;
        ReadyTime = Hexwords.Engine.Time.UnscaledTime;
    }

    /// <summary>The request has ended without a configuration: ready, with the values it held.</summary>
    public void OnConfigFailed(string message)
    {
        logger.LogWarning("Celebration configuration failed: " + message);
        IsReady = true;
    }

    /// <summary>Holds nothing to release, so it only returns.</summary>
    public void Dispose()
    {
    }
}
