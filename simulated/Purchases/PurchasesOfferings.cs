namespace Hexwords.Simulated.Purchases;

/// <summary>The offerings of the purchase backend; <see cref="Current"/> is none when nothing is set up as current.</summary>
public sealed record PurchasesOfferings(PurchasesOffering? Current);
