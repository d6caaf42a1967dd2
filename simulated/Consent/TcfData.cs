namespace Hexwords.Simulated.Consent;

/// <summary>The TCF vendors with the player's decisions and the TC string that encodes them.</summary>
public sealed record TcfData(IReadOnlyList<TcfVendor> Vendors, string TcString);
