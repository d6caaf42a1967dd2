using Hexwords.Engine.Device;
using Hexwords.Engine.Web;

namespace OrvantaSDK;

/// <summary>
/// Tells whether the device is really online: the device's reachability first, then the HTTPS probes one after
/// another, then pings to the resolver hosts; the first success wins. Every wait yields to the main loop, so a full
/// negative answer (about 12 s) never blocks a frame. Made afresh for every check.
/// </summary>
public class InternetDetector
{
    /// <summary>The time limit of every single probe, in seconds.</summary>
    public const float FAILURE_INTERVAL = 2.0f;

    private readonly ConnectivitySettings _settings;

    public InternetDetector(ConnectivitySettings? settings = null) => _settings = settings ?? new ConnectivitySettings();

    public IReadOnlyList<string> HttpProbeUrls => _settings.httpProbeUrls;

    public IReadOnlyList<string> IcmpHosts => _settings.icmpHosts;

    public async Task<bool> IsInternetConnectionAvailable()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            return false;
        }

        return await CheckHttpProbes() || await CheckIcmpPing();
    }

    private static WebRequest CreateWebRequest(string url) =>
        url.Contains("/cdn-cgi/trace", StringComparison.Ordinal) ? WebRequest.Get(url) : WebRequest.Head(url);

    private static async Task<bool> PingHost(string host)
    {
        var ping = new DevicePing(host);
        float elapsed = 0f;
        while (!ping.IsDone && elapsed < FAILURE_INTERVAL)
        {
            elapsed += Time.UnscaledDeltaTime;
            await EngineDelay.Frames(1);
        }

        // The echo is left to end by itself.
        if (ping.IsDone && ping.Time >= 0)
        {
            OrvantaMeta.Log(string.Format("[InternetDetector] PING OK: {0} ({1} ms)", host, ping.Time), "log");
            return true;
        }

        OrvantaMeta.Log("[InternetDetector] PING FAILED: " + host, "warning");
        return false;
    }

    private async Task<bool> CheckHttpProbes()
    {
        foreach (var url in HttpProbeUrls)
        {
            try
            {
                if (await CheckSingleHttpUrl(url))
                {
                    return true;
                }
            }
            catch (Exception e)
            {
                OrvantaMeta.Log("[InternetDetector] HTTP FAILED: " + url + " - " + e.Message, "warning");
            }
        }

        return false;
    }

    private async Task<bool> CheckSingleHttpUrl(string url)
    {
        using var request = CreateWebRequest(url);
        request.Timeout = (int)FAILURE_INTERVAL;
        request.Send();
        while (!request.IsDone)
        {
            await EngineDelay.Frames(1);
        }

        long code = request.ResponseCode;
        return request.Result == WebRequestResult.Success || code == 204 || (code >= 200 && code < 400);
    }

    private async Task<bool> CheckIcmpPing()
    {
        foreach (var host in IcmpHosts)
        {
            try
            {
                if (await PingHost(host))
                {
                    return true;
                }
            }
            catch (Exception e)
            {
                OrvantaMeta.Log("[InternetDetector] PING FAILED: " + host + " - " + e.Message, "warning");
            }
        }

        return false;
    }
}
