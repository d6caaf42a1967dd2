namespace OrvantaApi.Requests.WebApp;

/// <summary>The body of the attestation report; the environment is "SANDBOX" or "PROD".</summary>
public class AttestationVerificationPayload
{
    public string? keyIdBase64;

    public string? attestationObjectBase64;

    public string? challenge;

    public string? environment;
}
