namespace OrvantaApi.Requests.WebApp;

/// <summary>The query of the web-client user data.</summary>
public class SubmitUserDataRequest
{
    public string? packageId { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }

    public string? userId { get; set; }
}
