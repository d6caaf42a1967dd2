namespace OrvantaApi.Requests.WebApp;

/// <summary>The body of the web-client user data; unset values are left out.</summary>
public class SubmitUserDataRequestPayload
{
    public string? firebaseDeviceToken;

    public string? firebaseAppInstanceId;

    public string? adjustId;

    public bool? notificationEnabled;

    public string? idfa;

    public string? idfv;
}
