namespace OrvantaApi.Requests.WebApp;

/// <summary>The body of the web-client registration.</summary>
public class RegisterUserRequestPayload
{
    public string? idfv;

    public string? firebaseDeviceToken;

    public bool notificationEnabled;
}
