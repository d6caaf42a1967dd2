/*
 * Repeats the four IWebAppQuery values without implementing that interface and adds
 * verificationSessionId, so code typed to the interface cannot take it.
 */
namespace OrvantaApi.Requests.WebApp;

/// <summary>The query of the location report.</summary>
public class LocationVerificationRequest
{
    public string? userId { get; set; }

    public string? packageId { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }

    public string? verificationSessionId { get; set; }
}
