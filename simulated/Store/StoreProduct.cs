namespace Hexwords.Simulated.Store;

/// <summary>
/// One product of the simulated store's catalogue, with its price text as the store would show it and its kind:
/// <see cref="InApp"/> for one-time packs, <see cref="Subscription"/> for subscriptions.
/// </summary>
public sealed record StoreProduct(string Id, string Title, string Price, string Type = StoreProduct.InApp)
{
    /// <summary>The store's kind of a one-time (consumable or permanent) product.</summary>
    public const string InApp = "inapp";

    /// <summary>The store's kind of a subscription.</summary>
    public const string Subscription = "subs";
}
