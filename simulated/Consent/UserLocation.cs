namespace Hexwords.Simulated.Consent;

/// <summary>Where the consent platform places the player: ISO country code and region code.</summary>
public sealed record UserLocation(string CountryCode, string RegionCode);
