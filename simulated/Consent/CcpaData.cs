namespace Hexwords.Simulated.Consent;

/// <summary>The US-privacy data: the US-privacy string and whether the player opted out of the sale of data.</summary>
public sealed record CcpaData(string UspString, bool OptedOut);
