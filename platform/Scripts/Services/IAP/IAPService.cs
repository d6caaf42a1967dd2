using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// The platform service the purchase buttons call: begin a purchase, look up a price, ask whether purchases
/// are possible, hear of catalogue changes. The <see cref="IAPManager"/> on its service object runs the
/// process. Nothing here grants goods: a purchase ends in the caller's success or failure callback.
/// </summary>
public class IAPService : OVService
{
    [SerializeField]
    private IAPSettings _settings = new();

    [SerializeField]
    private AdService? _adService;

    private IAPSettings _default_settings = new();
    private IAPManager? _iapManager;

    public event Action<bool>? PurchaseProcessStarted;

    public event Action? ProductsUpdated;

    public IAPSettings Settings => _settings;

    public bool IsPurchaseInProgress => _iapManager != null && _iapManager.IsPurchaseInProgress;

    public bool IsPurchaseInProgressDelayed => _iapManager != null && _iapManager.IsPurchaseInProgressDelayed;

    /// <summary>The ad service whose ads a running purchase holds back (authored on the asset).</summary>
    public void SetAdService(AdService? adService) => _adService = adService;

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
        _iapManager.Initialize(_settings, _adService);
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

        if (_iapManager == null || !_iapManager.TryBeginPurchaseProcess())
        {
            if (_iapManager == null)
            {
                OrvantaMeta.Log("IAP Handler not initialized", "error");
            }

            OrvantaMeta.Log("Failed to begin purchase process for " + itemId, "error");
            onFailure(itemId, "Failed to begin purchase process");
            return false;
        }

        var manager = _iapManager;
        void Succeeded(string id)
        {
            manager.EndPurchaseProcess();
            onSuccess(id);
        }

        void Failed(string id, string reason)
        {
            manager.EndPurchaseProcess();
            onFailure(id, reason);
        }

        if (isPackage)
        {
            manager.PurchasePackage(itemId, Succeeded, Failed);
        }
        else
        {
            manager.PurchaseProduct(itemId, Succeeded, Failed);
        }

        OrvantaMeta.Log("Purchase initiated for " + itemId + " (" + (isPackage ? "package" : "product") + ")", "log");
        return true;
    }

    public string GetLocalizedPrice(string packageId) => _iapManager == null ? "N/A" : _iapManager.GetLocalizedPrice(packageId);

    /// <summary>Started, no purchase running, and a provider in use.</summary>
    public bool IsReady() => IsInitialized && !IsPurchaseInProgress && GetActiveManagerType() != "None";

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

    private void RaisePurchaseProcessStarted(bool inProgress) => PurchaseProcessStarted?.Invoke(inProgress);

    private void RaiseProductsUpdated() => ProductsUpdated?.Invoke();
}
