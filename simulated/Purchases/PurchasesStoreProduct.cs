namespace Hexwords.Simulated.Purchases;

/// <summary>A store product behind a package: its store id, its price text and its kind ("inapp" or "subs").</summary>
public sealed record PurchasesStoreProduct(string Identifier, string PriceString, string Type);
