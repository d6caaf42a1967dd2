namespace OrvantaSDK;

/// <summary>Settings of the core service, remote-configurable under the key "core" (the JSON keys are the field names).</summary>
[Serializable]
public class CoreSettings
{
    /// <summary>The start-up jobs pass without the VPN and account check.</summary>
    public bool isSkipVpnCheck;

    /// <summary>Every connectivity check of the core service reports online without probing.</summary>
    public bool isSkipInternetCheck;

    /// <summary>The support address; null, empty or blank selects a built-in one.</summary>
    public string? customerSupportEmail;

    /// <summary>Sent as the "x-api-token" header of the analytics events post.</summary>
    public string analyticsToken = string.Empty;

    /// <summary>Off: the platform's event queue takes no new events (the analytics kit still does).</summary>
    public bool isAnalyticsEnabled = true;
}
