namespace OrvantaSDK;

/// <summary>A purchase provider: the piece that talks to a store. The purchase manager owns one at a time.</summary>
public abstract class IAPProviderBase
{
    public event Action? ProductsUpdated;

    public bool IsInitialized { get; protected set; }

    public abstract void Initialize();

    public abstract void PurchasePackage(string packageId, Action<string> onSuccess, Action<string, string> onFailure);

    public abstract void PurchaseProduct(string productId, Action<string> onSuccess, Action<string, string> onFailure);

    /// <summary>The price text to show; "N/A" when unknown.</summary>
    public abstract string GetLocalizedPrice(string packageId);

    /// <summary>Called once per frame by the manager.</summary>
    public abstract void OnUpdate();

    public virtual void Cleanup()
    {
        ProductsUpdated = null;
        IsInitialized = false;
    }

    protected void RaiseProductsUpdated() => ProductsUpdated?.Invoke();
}
