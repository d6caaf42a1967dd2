using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Tools.PlatformServer;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// The outside addresses of one run, each named after the setting it goes to; an empty one leaves the authored
/// setting as it is. A player who wants the real platform puts a "platform-endpoints.json" of these in the user's
/// data folder (HEXWORDS_DATA_DIR moves it); without one the app runs on its embedded server's addresses.
/// </summary>
[Serializable]
public sealed class PlatformEndpoints
{
    /// <summary>The file in the user's data folder that gives the player's own endpoints.</summary>
    public const string FileName = "platform-endpoints.json";

    private static readonly string[] Web = [Uri.UriSchemeHttp, Uri.UriSchemeHttps];
    private static readonly string[] Socket = [Uri.UriSchemeWs, Uri.UriSchemeWss];

    /// <summary>The game-API base URL (the API service's setting of the same name).</summary>
    public string apiBaseUrl = string.Empty;

    /// <summary>The user-API host, where the consent region is looked up.</summary>
    public string userApiHost = string.Empty;

    /// <summary>The whole address of the analytics events endpoint.</summary>
    public string analyticsEventsUrl = string.Empty;

    /// <summary>The meta service's socket address, scheme (ws or wss) included.</summary>
    public string webSocketUrl = string.Empty;

    /// <summary>The host of the platform's public file storage, where the ad units' fallback file lies.</summary>
    public string adUnitsFallbackHost = string.Empty;

    /// <summary>The connectivity probes (http or https), tried in order; none leaves the authored ones.</summary>
    public List<string> httpProbeUrls = [];

    /// <summary>
    /// The hosts pinged when no probe answers; left out, the authored ones stay, and an empty list pings none (a
    /// platform on this machine answers pings even while its server is down).
    /// </summary>
    public List<string>? icmpHosts;

    /// <summary>The addresses of a running local server, which answers the user API under its base URL too.</summary>
    public static PlatformEndpoints Of(PlatformServer server) => new()
    {
        apiBaseUrl = server.BaseUrl,
        userApiHost = server.BaseUrl,
        analyticsEventsUrl = server.AnalyticsEventsUrl,
        webSocketUrl = server.SocketUrl,
        adUnitsFallbackHost = server.BaseUrl,
        httpProbeUrls = [server.ProbeUrl, server.TraceUrl],
        icmpHosts = ["127.0.0.1"],
    };

    /// <summary>Whether the data folder has an endpoints file (read or not); usable before any host runs.</summary>
    public static bool FileExists() => File.Exists(Path.Combine(Application.PersistentDataPath, FileName));

    /// <summary>
    /// The player's endpoints from the data folder; none when there is no such file, or when it does not read or
    /// gives an address that is not an absolute one of its kind's schemes (logged, without its values).
    /// </summary>

    public static PlatformEndpoints? FromDataFolder()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var endpoints = RecordJson.FromJson<PlatformEndpoints>(File.ReadAllText(path));
            if (endpoints == null || !IsAddressOrEmpty(endpoints.apiBaseUrl, Web) || !IsAddressOrEmpty(endpoints.userApiHost, Web)
                || !IsAddressOrEmpty(endpoints.analyticsEventsUrl, Web) || !IsAddressOrEmpty(endpoints.webSocketUrl, Socket)
                || !IsAddressOrEmpty(endpoints.adUnitsFallbackHost, Web)
                || !(endpoints.httpProbeUrls ?? []).All(url => IsAddressOrEmpty(url, Web) && url.Length > 0)
                || !(endpoints.icmpHosts ?? []).All(host => Uri.CheckHostName(host) != UriHostNameType.Unknown))
            {
                Debug.LogError("[PlatformEndpoints] " + path + " is not an object of absolute http(s) and ws(s) addresses; the embedded server is used.");
                return null;
            }

            Debug.Log("[PlatformEndpoints] The platform's addresses come from " + path + ".");
            return endpoints;
        }
        catch (Exception e) when (e is JsonFormException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[PlatformEndpoints] " + path + " does not read (" + e.GetType().Name + "); the embedded server is used.");
            return null;
        }
    }

    /// <summary>Sets the API service's addresses that this run gives.</summary>
    public void ApplyTo(OrvantaSDK.APISettings settings)
    {
        settings.apiBaseUrl = Given(apiBaseUrl, settings.apiBaseUrl);
        settings.userApiHost = Given(userApiHost, settings.userApiHost);
        settings.analyticsEventsUrl = Given(analyticsEventsUrl, settings.analyticsEventsUrl);
    }

    /// <summary>Sets the core service's connectivity probes and ping hosts when this run gives them.</summary>
    public void ApplyTo(OrvantaSDK.ConnectivitySettings connectivity)
    {
        if (httpProbeUrls is { Count: > 0 })
        {
            connectivity.httpProbeUrls = [.. httpProbeUrls];
        }

        if (icmpHosts != null)
        {
            connectivity.icmpHosts = [.. icmpHosts];
        }
    }

    /// <summary>
    /// Sets the ad units' fallback host: the one this run gives, else the authored production host (this run
    /// talks to a real platform).
    /// </summary>
    public void ApplyTo(OrvantaSDK.Ads.RemoteAdUnitsInitializer remoteUnits) =>
        remoteUnits.fallbackHost = Given(adUnitsFallbackHost, OrvantaSDK.Ads.RemoteAdUnitsInitializer.ProductionFallbackHost);

    /// <summary>
    /// Whether the connectivity probes this run gives are all on this machine (loopback addresses): they can answer
    /// even on a machine without a network.
    /// </summary>
    public bool ProbesThisMachine() =>
        httpProbeUrls is { Count: > 0 }
        && httpProbeUrls.All(url => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback);

    /// <summary>Sets the meta service's socket address when this run gives one.</summary>
    public void ApplyTo(OrvantaSDK.MetaService meta) => meta.webSocketUrl = Given(webSocketUrl, meta.webSocketUrl);

    private static string Given(string? address, string authored) => string.IsNullOrEmpty(address) ? authored : address;

    private static bool IsAddressOrEmpty(string? address, string[] schemes) =>
        string.IsNullOrEmpty(address) || (Uri.TryCreate(address, UriKind.Absolute, out var uri) && schemes.Contains(uri.Scheme));
}
