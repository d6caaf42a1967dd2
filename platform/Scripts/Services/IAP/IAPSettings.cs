namespace OrvantaSDK;

/// <summary>
/// Settings of the purchase service; field names are also the keys of its remote record. The defaults name
/// what belongs there; the real keys are configuration values of the service asset or remote configuration.
/// </summary>
[Serializable]
public class IAPSettings
{
    public bool enabled = true;

    /// <summary>True: the store provider over the purchase backend; false: the editor's simulated provider.</summary>
    public bool useRevenueCat;

    public string amazonApiKey = "unknown_amazon_api_key";
    public string googleApiKey = "unknown_google_api_key";
    public string iosApiKey = "unknown_ios_api_key";
}
