namespace Hexwords.Simulated.Purchases;

/// <summary>What the purchase backend knows of the player: the id and the entitlements by name.</summary>
public sealed record PurchasesCustomerInfo(string AppUserId, IReadOnlyDictionary<string, PurchasesEntitlement> Entitlements);
