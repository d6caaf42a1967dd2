namespace Hexwords.Simulated.Purchases;

/// <summary>One offering of the purchase backend with the packages it makes available.</summary>
public sealed record PurchasesOffering(string Identifier, IReadOnlyList<PurchasesPackage> AvailablePackages);
