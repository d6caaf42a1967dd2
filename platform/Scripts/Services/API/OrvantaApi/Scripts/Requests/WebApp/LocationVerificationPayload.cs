namespace OrvantaApi.Requests.WebApp;

/// <summary>The body of the location report.</summary>
public class LocationVerificationPayload
{
    public bool provided;

    public bool mocked;

    public string? location;
}
