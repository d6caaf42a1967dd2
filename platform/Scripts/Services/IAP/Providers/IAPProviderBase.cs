namespace OrvantaSDK;

/// <summary>
/// A purchase provider: the piece that talks to a store. The purchase manager owns one at a time. For each
/// purchase it calls at most one of the two callbacks; a purchase the manager withdraws at its time-out
/// (<see cref="CancelPendingPurchase"/>) may end in no callback at all.
/// </summary>
public abstract class IAPProviderBase
{
    private bool _isInitialized;

    /// <summary>Raised whenever the provider's catalogue or prices change.</summary>
    public event Action? ProductsUpdated;

    /// <summary>The provider's ready flag.</summary>
    public virtual bool IsInitialized
    {
        get => _isInitialized;
        set => _isInitialized = value;
    }

    public abstract void Initialize();

    public abstract void PurchasePackage(string packageId, Action<string> onSuccess, Action<string, string> onFailure);

    public abstract void PurchaseProduct(string productId, Action<string> onSuccess, Action<string, string> onFailure);

    /// <summary>Restores the player's purchases; completion gets what the store reports.</summary>
    public abstract void Restore(Action<object?> onComplete, Action<string> onFailure);

    /// <summary>The price text to show; "N/A" when unknown.</summary>
    public abstract string GetLocalizedPrice(string packageId);

    /// <summary>Called once per frame by the manager.</summary>
    public abstract void OnUpdate();

    /// <summary>
    /// Withdraws the running purchase (the store's sheet closes), so that nothing can be charged for it after the
    /// player has been told it failed. True when nothing can be charged any more; false when the store has already
    /// taken the player's answer and its result is still on its way.
    /// </summary>
    public abstract bool CancelPendingPurchase();

    public virtual void Cleanup()
    {
        ProductsUpdated = null;
        IsInitialized = false;
    }

    /// <summary>Writes "[" + class name + "] " + the message; "warning" and "error" keep their level, anything else logs.</summary>
    protected virtual void Log(string message, string logType)
    {
        var level = logType?.ToLowerInvariant() switch
        {
            "warning" => "warning",
            "error" => "error",
            _ => "log",
        };
        OrvantaMeta.Log("[" + GetType().Name + "] " + message, level);
    }

    protected void RaiseProductsUpdated() => ProductsUpdated?.Invoke();
}
