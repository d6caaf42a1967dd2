namespace OrvantaApi.Requests.UnifiedId;

/// <summary>A refreshed unified-ID token with its time stamps.</summary>
public class UnifiedIdRefreshResponse
{
    public string? advertisingToken;

    public string? identityExpires;

    public string? refreshExpires;

    public string? refreshFrom;
}
