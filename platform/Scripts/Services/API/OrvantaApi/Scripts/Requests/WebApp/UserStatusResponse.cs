namespace OrvantaApi.Requests.WebApp;

/// <summary>The web-client user status.</summary>
public class UserStatusResponse
{
    public List<string>? requiredDataFields;

    public List<string>? verifications;
}
