namespace Hexwords.Simulated.Ads.Identity;

/// <summary>An identity envelope: the opaque text the ad kits take as the player's identifier.</summary>
public sealed record IdentityEnvelope(string? Envelope);
