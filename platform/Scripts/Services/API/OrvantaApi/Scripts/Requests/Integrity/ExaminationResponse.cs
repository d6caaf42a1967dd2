namespace OrvantaApi.Requests.Integrity;

/// <summary>The nonce of a device examination.</summary>
public class ExaminationResponse
{
    public string? nonce;
}
