namespace OrvantaApi.Requests.WebApp;

/// <summary>The query of the web-client user-id look-up.</summary>
public class GetUserIdRequest
{
    public string? packageId { get; set; }

    public string? idfv { get; set; }

    public string? gameVersion { get; set; }

    public string? sdkVersion { get; set; }
}
