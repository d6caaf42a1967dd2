namespace OrvantaApi.Requests.WebApp;

/// <summary>The query parameters that most web-client calls share.</summary>
public interface IWebAppQuery
{
    string? userId { get; set; }

    string? packageId { get; set; }

    string? gameVersion { get; set; }

    string? sdkVersion { get; set; }
}
