namespace OrvantaApi.Requests.WebApp;

/// <summary>The body of the jail-break report.</summary>
public class JailBreakVerificationPayload
{
    public bool jailBreak;
}
