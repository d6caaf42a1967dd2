namespace Hexwords.Simulated.Purchases;

/// <summary>
/// How a purchase ended: an <see cref="Error"/>, a cancel by the player (<see cref="UserCancelled"/>, no error),
/// or neither when it went through.
/// </summary>
public sealed record PurchasesPurchaseResult(string ProductIdentifier, PurchasesError? Error, bool UserCancelled);
