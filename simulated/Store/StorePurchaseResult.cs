namespace Hexwords.Simulated.Store;

/// <summary>How one purchase ended; <see cref="Message"/> says why it did not go through (empty on success).</summary>
public sealed record StorePurchaseResult(string ProductId, StorePurchaseOutcome Outcome, string Message);
