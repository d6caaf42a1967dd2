namespace OrvantaSDK.Ads;

/// <summary>
/// Passes the player's spend over the last seven days to the first-party-data ad kit. This build has no such
/// kit, so nothing is passed; the integration is ready once it has been given the spend.
/// </summary>
public class VungleFpdIntegration
{
    /// <summary>The spend has been handed over (also when there was nothing to pass).</summary>
    public bool IsReady { get; private set; }

    public void SetData(string lftStr) => IsReady = true;
}
