namespace OrvantaSDK;

/// <summary>
/// Where the internet detector looks: the HTTPS probes, tried in order (two connectivity-check endpoints answering
/// 204 at "/generate_204", a public resolver's trace page at "/cdn-cgi/trace", a search engine's home page), then the
/// resolver addresses pinged in order. Authored on the core service's asset; the defaults are the public ones.
/// </summary>
[Serializable]
public class ConnectivitySettings
{
    public List<string> httpProbeUrls =
    [
        "https://connectivitycheck.gstatic.com/generate_204",
        "https://cp.cloudflare.com/generate_204",
        "https://1.1.1.1/cdn-cgi/trace",
        "https://www.bing.com/",
    ];

    public List<string> icmpHosts = ["1.1.1.1", "8.8.8.8"];
}
