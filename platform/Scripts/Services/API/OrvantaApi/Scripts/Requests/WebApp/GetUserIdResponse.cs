namespace OrvantaApi.Requests.WebApp;

/// <summary>The web-client user id.</summary>
public class GetUserIdResponse
{
    public string? userId;

    public string? market;

    public string? platform;
}
