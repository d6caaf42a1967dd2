namespace OrvantaApi.Requests.LiveRamp;

/// <summary>Whether the identity envelope is to be used.</summary>
public class LiveRampStatusResponse
{
    public bool shouldUseRampId;
}
