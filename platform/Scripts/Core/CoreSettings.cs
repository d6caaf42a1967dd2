namespace OrvantaSDK;

/// <summary>Settings of the core service, remote-configurable under the key "core".</summary>
[Serializable]
public class CoreSettings
{
    /// <summary>Sent as the "x-api-token" header of the analytics events post.</summary>
    public string analyticsToken = string.Empty;

    /// <summary>Off: the platform's event queue takes no new events (the analytics kit still does).</summary>
    public bool isAnalyticsEnabled = true;
}
