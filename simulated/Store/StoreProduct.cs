namespace Hexwords.Simulated.Store;

/// <summary>One product of the simulated store's catalogue, with its price text as the store would show it.</summary>
public sealed record StoreProduct(string Id, string Title, string Price);
