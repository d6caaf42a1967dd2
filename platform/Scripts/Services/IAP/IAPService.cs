using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// The platform service the purchase buttons call: begin a purchase, restore purchases, look up a price, ask
/// whether purchases are possible, hear of catalogue changes. The <see cref="IAPManager"/> on its service object
/// runs the process. Nothing here grants goods: a purchase ends in the caller's success or failure callback.
/// </summary>
public class IAPService : OVService
{
    [SerializeField]
    private IAPSettings _settings = new();

    [SerializeField]
    private UserService? _userService;

    [SerializeField]
    private AdService? _adService;

    private IAPSettings _default_settings = new();
    private IAPManager? _iapManager;

    public event Action<bool>? PurchaseProcessStarted;

    public event Action? ProductsUpdated;

    public IAPSettings Settings => _settings;

    public bool IsPurchaseInProgress => _iapManager != null && _iapManager.IsPurchaseInProgress;

    public bool IsPurchaseInProgressDelayed => _iapManager != null && _iapManager.IsPurchaseInProgressDelayed;

    /// <summary>The manager found on the service object at initialisation, or none.</summary>
    public IAPManager? Manager => _iapManager;

    /// <summary>The ad service whose ads a running purchase holds back (authored on the asset).</summary>
    public void SetAdService(AdService? adService) => _adService = adService;

    /// <summary>The user service whose ids the store provider gives the purchase backend (authored on the asset).</summary>
    public void SetUserService(UserService? userService) => _userService = userService;

    protected override void OnEnable()
    {
        base.OnEnable();

        // The authored settings are the default remote record, so remote configuration starts from them.
        _default_settings = RecordJson.FromJson<IAPSettings>(RecordJson.ToJson(_settings)) ?? new IAPSettings();
    }

    public override void Initialize()
    {
        _iapManager = serviceObject == null ? null : serviceObject.GetComponent<IAPManager>();
        if (_iapManager == null)
        {
            OnInitializationFailed("IAPHandler component not found on service object");
            return;
        }

        _iapManager.PurchaseProcessStarted += RaisePurchaseProcessStarted;
        _iapManager.ProductsUpdated += RaiseProductsUpdated;
        _iapManager.Initialize(_settings, _userService, _adService);
        OnInitializationSuccess();
    }

    public override void UpdateFromRemoteConfig(string jsonData)
    {
        if (RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for IAP Service, using defaults",
                "Failed to update IAP settings from Remote Config: "))
        {
            _iapManager?.UpdateSettings(_settings);
        }
    }

    public override string GetDefaultConfigJson() => RecordJson.ToJson(_default_settings, indented: true);

    /// <summary>Starts a purchase; true when it was handed to the provider. Every outcome reaches one callback.</summary>
    public bool BeginPurchase(string itemId, Action<string> onSuccess, Action<string, string> onFailure, bool isPackage)
    {
        if (!IsInitialized)
        {
            OrvantaMeta.Log("IAP Service not initialized", "error");
            onFailure(itemId, "IAP system not available");
            return false;
        }

        if (IsPurchaseInProgress)
        {
            OrvantaMeta.Log("Purchase already in progress, cannot start new purchase for " + itemId, "warning");
            onFailure(itemId, "Another purchase is already in progress");
            return false;
        }

        var process = -1;
        try
        {
            if (!TryBeginPurchaseProcess())
            {
                OrvantaMeta.Log("Failed to begin purchase process for " + itemId, "error");
                onFailure(itemId, "Failed to begin purchase process");
                return false;
            }

            var manager = _iapManager!;
            process = manager.ProcessId;
            void Succeeded(string id)
            {
                manager.EndPurchaseProcess(process);
                onSuccess(id);
            }

            void Failed(string id, string reason)
            {
                manager.EndPurchaseProcess(process);
                onFailure(id, reason);
            }

            if (isPackage)
            {
                PurchasePackage(itemId, Succeeded, Failed);
            }
            else
            {
                PurchaseProduct(itemId, Succeeded, Failed);
            }

            OrvantaMeta.Log("Purchase initiated for " + itemId + " (" + (isPackage ? "package" : "product") + ")", "log");
            return true;
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Exception during purchase initiation: " + e.Message, "error");
            EndAfterException(process);
            onFailure(itemId, "Purchase initiation failed: " + e.Message);
            return false;
        }
    }

    /// <summary>Restores the player's purchases; every outcome reaches one callback.</summary>
    public void RestorePurchases(Action<object?> onComplete, Action<string> onFailure)
    {
        if (!IsInitialized)
        {
            OrvantaMeta.Log("IAP Service not initialized", "error");
            onFailure("IAP system not available");
            return;
        }

        if (IsPurchaseInProgress)
        {
            OrvantaMeta.Log("Cannot restore purchases while another purchase is in progress", "warning");
            onFailure("Another purchase is already in progress");
            return;
        }

        var process = -1;
        try
        {
            if (!TryBeginPurchaseProcess())
            {
                OrvantaMeta.Log("Failed to begin purchase process for restore", "error");
                onFailure("Failed to begin restore process");
                return;
            }

            var manager = _iapManager!;
            process = manager.ProcessId;
            Restore(data =>
            {
                manager.EndPurchaseProcess(process);
                onComplete(data);
            }, reason =>
            {
                manager.EndPurchaseProcess(process);
                onFailure(reason);
            });
            OrvantaMeta.Log("Restore purchases initiated", "log");
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Exception during restore: " + e.Message, "error");
            EndAfterException(process);
            onFailure("Restore failed: " + e.Message);
        }
    }

    public string GetLocalizedPrice(string packageId)
    {
        if (_iapManager == null)
        {
            OrvantaMeta.Log("IAP Handler not initialized", "warning");
            return "N/A";
        }

        return _iapManager.GetLocalizedPrice(packageId);
    }

    /// <summary>Started, no purchase running, and a provider in use.</summary>
    public bool IsReady() => IsInitialized && !IsPurchaseInProgress && GetActiveManagerType() != "None";

    /// <summary>Ends a running purchase or restore at once.</summary>
    public void ForceEndPurchaseProcess() => _iapManager?.ForceEndPurchaseProcess();

    public string GetActiveManagerType() => _iapManager == null ? "None" : _iapManager.GetActiveManagerType();

    protected override void OnDestroy()
    {
        if (_iapManager != null)
        {
            _iapManager.PurchaseProcessStarted -= RaisePurchaseProcessStarted;
            _iapManager.ProductsUpdated -= RaiseProductsUpdated;
        }

        base.OnDestroy();
    }

    // An exception may come from the start itself, before the process number was read: that process is the latest.
    private void EndAfterException(int process) =>
        _iapManager?.EndPurchaseProcess(process >= 0 ? process : _iapManager.ProcessId);

    private bool TryBeginPurchaseProcess()
    {
        if (_iapManager == null)
        {
            OrvantaMeta.Log("IAP Handler not initialized", "error");
            return false;
        }

        return _iapManager.TryBeginPurchaseProcess();
    }

    private void PurchasePackage(string packageId, Action<string> onSuccess, Action<string, string> onFailure) =>
        _iapManager!.PurchasePackage(packageId, onSuccess, onFailure);

    private void PurchaseProduct(string productId, Action<string> onSuccess, Action<string, string> onFailure) =>
        _iapManager!.PurchaseProduct(productId, onSuccess, onFailure);

    private void Restore(Action<object?> onComplete, Action<string> onFailure) =>
        _iapManager!.Restore(onComplete, onFailure);

    private void RaisePurchaseProcessStarted(bool inProgress) => PurchaseProcessStarted?.Invoke(inProgress);

    private void RaiseProductsUpdated() => ProductsUpdated?.Invoke();
}
