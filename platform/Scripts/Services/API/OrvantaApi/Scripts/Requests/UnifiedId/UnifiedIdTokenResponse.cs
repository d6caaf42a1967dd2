namespace OrvantaApi.Requests.UnifiedId;

/// <summary>A new unified-ID token with its time stamps.</summary>
public class UnifiedIdTokenResponse
{
    public string? advertisingToken;

    public string? identityExpires;

    public string? refreshExpires;

    public string? refreshFrom;
}
