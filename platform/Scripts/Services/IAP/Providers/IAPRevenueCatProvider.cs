using Hexwords.Simulated.Store;

namespace OrvantaSDK;

/// <summary>
/// The store provider: packages and prices come from the store's catalogue, and a purchase is confirmed by the
/// player on the store's sheet. A package and a store product are bought the same way; the id the success
/// callback gets is the one asked for.
/// </summary>
public class IAPRevenueCatProvider : IAPProviderBase
{
    private const string LogPrefix = "[IAPRevenueCatProvider] ";

    public override void Initialize()
    {
        IsInitialized = true;
        Log(SimulatedStore.Products.Count + " package(s) available.", "log");
        foreach (var product in SimulatedStore.Products)
        {
            Log("Package ID: " + product.Id + ", Price: " + product.Price, "log");
        }

        RaiseProductsUpdated();
    }

    public override void PurchasePackage(string packageId, Action<string> onSuccess, Action<string, string> onFailure) =>
        Purchase(packageId, onSuccess, onFailure);

    public override void PurchaseProduct(string productId, Action<string> onSuccess, Action<string, string> onFailure) =>
        Purchase(productId, onSuccess, onFailure);

    public override string GetLocalizedPrice(string packageId)
    {
        if (!IsInitialized)
        {
            Log("RevenueCat has not initialized. Returning 'N/A' price.", "warning");
            return "N/A";
        }

        var product = SimulatedStore.FindProduct(packageId);
        if (product == null)
        {
            Log("Package '" + packageId + "' not found. Returning 'N/A'.", "warning");
            return "N/A";
        }

        Log("Localized price for '" + packageId + "' is " + product.Price, "log");
        return product.Price;
    }

    public override void OnUpdate()
    {
    }

    public override void Cleanup()
    {
        base.Cleanup();
        Log("RevenueCat IAP provider cleaned up", "log");
    }

    private static void Purchase(string id, Action<string> onSuccess, Action<string, string> onFailure) =>
        SimulatedStore.Purchase(id, result =>
        {
            if (result.Outcome == StorePurchaseOutcome.Purchased)
            {
                onSuccess(id);
            }
            else
            {
                onFailure(id, result.Message);
            }
        });

    private static void Log(string message, string level) => OrvantaMeta.Log(LogPrefix + message, level);
}
