namespace Hexwords.Simulated.Consent;

/// <summary>What the kit reports once it is ready: whether consent must be asked, the stored decisions, the location.</summary>
public sealed record ReadyStatus(bool ShouldCollectConsent, IReadOnlyList<ServiceConsent> Consents, UserLocation? Location)
{
    public override string ToString() =>
        $"ReadyStatus(shouldCollectConsent={ShouldCollectConsent}, consents={Consents.Count}, " +
        $"location={Location?.CountryCode ?? "none"}/{Location?.RegionCode ?? "none"})";
}
