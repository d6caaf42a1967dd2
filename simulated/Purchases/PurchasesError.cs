namespace Hexwords.Simulated.Purchases;

/// <summary>Why a request of the purchase backend did not go through.</summary>
public sealed record PurchasesError(string Message);
