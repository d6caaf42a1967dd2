namespace Hexwords.Simulated.Purchases;

/// <summary>Something the player's purchases unlock, by name.</summary>
public sealed record PurchasesEntitlement(string Identifier, bool IsActive);
