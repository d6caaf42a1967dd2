namespace Hexwords.Simulated.Purchases;

/// <summary>A package of an offering: the backend's identifier and the store product it sells.</summary>
public sealed record PurchasesPackage(string Identifier, PurchasesStoreProduct StoreProduct);
