/*
 * PerformAttestation fills this record and posts it as JSON beside an empty query.
 */
namespace OrvantaApi.Requests.Integrity;

/// <summary>The body of an attestation report.</summary>
public class AttestationPayload
{
    /// <summary>
    /// Empty if sent before the client has its id.
    /// </summary>
    public string? userId;

    public string? idfv;

    public string? idfa;

    public string? attestationStatement;

    public string? packageId;

    public string? gameVersion;

    public string? sdkVersion;
}
