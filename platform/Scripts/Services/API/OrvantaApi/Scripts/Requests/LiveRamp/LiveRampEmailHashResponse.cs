namespace OrvantaApi.Requests.LiveRamp;

/// <summary>The player's hashed e-mail in three digests.</summary>
public class LiveRampEmailHashResponse
{
    public string? SHA256;

    public string? SHA1;

    public string? MD5;
}
