/*
 * Implements IWebAppQuery with plain settable properties and adds none, so its query is the shared
 * four values.
 */
namespace OrvantaApi.Requests.WebApp;

/// <summary>The query of the jail-break report.</summary>
public class JailBreakVerificationRequest : IWebAppQuery
{
    public string? userId { get; set; }

    public string? packageId { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }
}
