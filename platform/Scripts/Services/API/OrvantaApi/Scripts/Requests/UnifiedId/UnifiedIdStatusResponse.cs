namespace OrvantaApi.Requests.UnifiedId;

/// <summary>Whether the platform wants unified-ID tokens used.</summary>
public class UnifiedIdStatusResponse
{
    public bool shouldUseUnifiedId;
}
