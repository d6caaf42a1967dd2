namespace OrvantaApi.Requests.WebApp;

/// <summary>An attestation challenge.</summary>
public class AttestationChallengeResponse
{
    public string? challenge;
}
