using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Ads.Targeting;

/// <summary>
/// The targeting data of the simulated further ad network: the identity envelope its requests carry. Every call
/// is recorded in <see cref="AdKitRegistry"/>. Main thread only.
/// </summary>
public static class AdNetworkTargeting
{
    public const string KitName = "ad-network";

    static AdNetworkTargeting() => EngineStatics.RegisterReset(() => IdentityEnvelope = null);

    /// <summary>The envelope set last; none until set.</summary>
    public static string? IdentityEnvelope { get; private set; }

    public static void SetIdentityEnvelope(string envelope)
    {
        AdKitRegistry.Calls.Record(KitName, "SetIdentityEnvelope");
        IdentityEnvelope = envelope;
    }
}
