namespace OrvantaSDK;

/// <summary>
/// Settings of the API service; its field names are also the keys of the service's remote record. The
/// address and the enciphered credentials are settings of the build, authored on the service asset; none is
/// built into the code.
/// </summary>
[Serializable]
public class APISettings
{
    public bool enabled = true;
    public bool isUnifiedIdEnabled = true;
    public string apiBaseUrl = string.Empty;
    public string authNameE = string.Empty;
    public string authPassE = string.Empty;
    public int eventTrackerCooldown = 30;
    public int sessionKeepAliveIntervalInMinutes = 5;
}
