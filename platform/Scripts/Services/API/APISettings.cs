namespace OrvantaSDK;

/// <summary>
/// Settings of the API service; its field names are also the keys of the service's remote record. Every
/// outside address is one of them, with the production address as default; the enciphered credentials are
/// settings of the build, authored on the service asset; none is built into the code.
/// </summary>
[Serializable]
public class APISettings
{
    public const string ProductionApiBaseUrl = "https://gameapi.orvanta.example";
    public const string ProductionUserApiHost = "https://userapi.orvanta.example";
    public const string ProductionAnalyticsEventsUrl = "https://events.orvanta.example/v1/events";

    public const int DefaultRequestTimeoutSeconds = 5;

    public bool enabled = true;
    public bool isUnifiedIdEnabled = true;
    public string apiBaseUrl = ProductionApiBaseUrl;
    public string authNameE = string.Empty;
    public string authPassE = string.Empty;
    public int eventTrackerCooldown = 30;
    public int sessionKeepAliveIntervalInMinutes = 5;

    /// <summary>
    /// Seconds one try of a game-API call (and the analytics events post) may take before it counts as failed; 0
    /// means no limit. Without one, a server that takes the call and never answers holds start-up for good.
    /// </summary>
    public int requestTimeoutSeconds = DefaultRequestTimeoutSeconds;

    /// <summary>The platform's user-API host, scheme included; the consent-region look-up goes there.</summary>
    public string userApiHost = ProductionUserApiHost;

    /// <summary>The whole address of the analytics events endpoint, on its own host.</summary>
    public string analyticsEventsUrl = ProductionAnalyticsEventsUrl;
}
