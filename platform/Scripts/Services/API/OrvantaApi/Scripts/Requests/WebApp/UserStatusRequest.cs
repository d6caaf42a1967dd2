namespace OrvantaApi.Requests.WebApp;

/// <summary>The query of the web-client user status.</summary>
public class UserStatusRequest
{
    public string? packageId { get; set; }

    public string? userId { get; set; }

    public string? idfa { get; set; }

    public string? idfv { get; set; }

    public string? gameVersion { get; set; }
}
