namespace Hexwords.Simulated.Purchases;

/// <summary>How the app configured the purchase backend: its API key, the player's id and the store to use.</summary>
public sealed record PurchasesConfiguration(string ApiKey, string AppUserId, bool UseAmazon,
    PurchasesCompletedBy CompletedBy, StoreKitVersion StoreKitVersion);
