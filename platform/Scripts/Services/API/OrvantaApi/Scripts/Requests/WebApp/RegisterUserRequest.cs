namespace OrvantaApi.Requests.WebApp;

/// <summary>The query of the web-client registration.</summary>
public class RegisterUserRequest
{
    public string? userId { get; set; }

    public string? packageId { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }
}
