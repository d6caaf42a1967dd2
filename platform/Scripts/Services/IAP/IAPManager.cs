using System.Collections;

namespace OrvantaSDK;

/// <summary>
/// Owns the purchase process on the purchase service's object: one purchase at a time with a 60-second
/// time-out, every ad refused while it runs, a flag that stays up 0.3 s longer, and the provider in use.
/// </summary>
public class IAPManager : Component
{
    public const float PURCHASE_TIMEOUT = 60f;

    private IAPSettings? _settings;
    private AdService? _adService;
    private IAPProviderBase? _activeIAPProvider;
    private Routine? _purchaseTimeoutRoutine;
    private Routine? _endPurchaseProcessDelayedRoutine;
    private Func<AdService.AdType, bool>? _adsAllowChecker;

    public event Action<bool>? PurchaseProcessStarted;

    public event Action? ProductsUpdated;

    public bool IsPurchaseInProgress { get; private set; }

    public bool IsPurchaseInProgressDelayed { get; private set; }

    public void Initialize(IAPSettings settings, AdService? adService)
    {
        _settings = settings;
        _adService = adService;
        BuildProvider();
        Log("IAP Manager initialized", "log");
    }

    public void UpdateSettings(IAPSettings newSettings)
    {
        _settings = newSettings;
        BuildProvider();
    }

    public string GetActiveManagerType() => _activeIAPProvider?.GetType().Name ?? "None";

    public string GetLocalizedPrice(string packageId) => _activeIAPProvider?.GetLocalizedPrice(packageId) ?? "N/A";

    public bool TryBeginPurchaseProcess()
    {
        if (IsPurchaseInProgress)
        {
            Log("Purchase process already in progress", "warning");
            return false;
        }

        StopDelayedEnd();
        IsPurchaseInProgress = true;
        IsPurchaseInProgressDelayed = true;
        PurchaseProcessStarted?.Invoke(true);
        AddAdsAllowChecker();
        Log("Purchase process started", "log");
        return true;
    }

    public void EndPurchaseProcess()
    {
        if (!IsPurchaseInProgress)
        {
            StopDelayedEnd();
            IsPurchaseInProgressDelayed = false;
            Log("No purchase process to end", "warning");
            return;
        }

        IsPurchaseInProgress = false;
        PurchaseProcessStarted?.Invoke(false);
        RemoveAdsAllowChecker();
        StopTimeout();
        Log("Purchase process ended", "log");
        StopDelayedEnd();
        _endPurchaseProcessDelayedRoutine = StartRoutine(EndDelayed());
    }

    public void ForceEndPurchaseProcess()
    {
        if (IsPurchaseInProgress)
        {
            Log("Force ending purchase process", "warning");
            EndPurchaseProcess();
        }
    }

    public void PurchasePackage(string packageId, Action<string> onSuccess, Action<string, string> onFailure) =>
        Hand(packageId, onSuccess, onFailure, "PurchasePackage", (p, s, f) => p.PurchasePackage(packageId, s, f));

    public void PurchaseProduct(string productId, Action<string> onSuccess, Action<string, string> onFailure) =>
        Hand(productId, onSuccess, onFailure, "PurchaseProduct", (p, s, f) => p.PurchaseProduct(productId, s, f));

    protected override void Update() => _activeIAPProvider?.OnUpdate();

    private void BuildProvider()
    {
        if (_activeIAPProvider != null)
        {
            _activeIAPProvider.ProductsUpdated -= RaiseProductsUpdated;
            _activeIAPProvider.Cleanup();
            _activeIAPProvider = null;
        }

        if (_settings is not { useRevenueCat: true })
        {
            // The editor's simulated provider is not part of this build; the store provider serves both.
            Log("Failed to create any IAP manager", "error");
            return;
        }

        _activeIAPProvider = new IAPRevenueCatProvider();
        Log("Created RevenueCat IAP Manager", "log");
        _activeIAPProvider.ProductsUpdated += RaiseProductsUpdated;
        _activeIAPProvider.Initialize();
    }

    private void Hand(string id, Action<string> onSuccess, Action<string, string> onFailure, string operation,
        Action<IAPProviderBase, Action<string>, Action<string, string>> purchase)
    {
        if (_activeIAPProvider == null)
        {
            Log(operation + " failed. No active IAP manager.", "warning");
            onFailure(id, "IAP system not available.");
            return;
        }

        StopTimeout();
        _purchaseTimeoutRoutine = StartRoutine(Timeout(id, onFailure));
        purchase(_activeIAPProvider, boughtId =>
        {
            StopTimeout();
            onSuccess(boughtId);
        }, (failedId, reason) =>
        {
            StopTimeout();
            onFailure(failedId, reason);
        });
    }

    private IEnumerator Timeout(string id, Action<string, string> onFailure)
    {
        yield return new WaitForSeconds(PURCHASE_TIMEOUT);
        _purchaseTimeoutRoutine = null;
        if (IsPurchaseInProgress)
        {
            Log("Purchase timeout reached for " + id, "error");
            EndPurchaseProcess();
            onFailure(id, "Purchase timed out");
        }
    }

    private IEnumerator EndDelayed()
    {
        yield return new WaitForSeconds(0.3f);
        _endPurchaseProcessDelayedRoutine = null;
        IsPurchaseInProgressDelayed = false;
    }

    private void StopTimeout()
    {
        if (_purchaseTimeoutRoutine != null)
        {
            StopRoutine(_purchaseTimeoutRoutine);
            _purchaseTimeoutRoutine = null;
        }
    }

    private void StopDelayedEnd()
    {
        if (_endPurchaseProcessDelayedRoutine != null)
        {
            StopRoutine(_endPurchaseProcessDelayedRoutine);
            _endPurchaseProcessDelayedRoutine = null;
        }
    }

    private void AddAdsAllowChecker()
    {
        if (_adsAllowChecker != null)
        {
            Log("Ads checker already added", "warning");
            return;
        }

        _adsAllowChecker = _ => !IsPurchaseInProgress;
        if (_adService != null && _adService.IsInitialized)
        {
            _adService.AddAdsAllowChecker(_adsAllowChecker);
            Log("Added ads allow checker to AdService", "log");
        }
        else
        {
            Log("AdService not available or not initialized - ads will not be blocked during IAP", "warning");
        }
    }

    private void RemoveAdsAllowChecker()
    {
        if (_adsAllowChecker == null)
        {
            return;
        }

        if (_adService != null && _adService.IsInitialized)
        {
            _adService.RemoveAdsAllowChecker(_adsAllowChecker);
            Log("Removed ads allow checker from AdService", "log");
        }

        _adsAllowChecker = null;
    }

    private void RaiseProductsUpdated() => ProductsUpdated?.Invoke();

    private static void Log(string message, string level) => OrvantaMeta.Log(message, level);
}
