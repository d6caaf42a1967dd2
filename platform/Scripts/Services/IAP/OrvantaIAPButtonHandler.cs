/*
 * Connects one button to the purchase service for as long as the component is enabled. Enabling
 * looks up the service, adds the click and ProductsUpdated listeners and reads the price;
 * disabling takes both listeners away again. Start fills in a button that was not assigned and
 * logs a product that cannot be sold here. A click passes several checks before BeginPurchase is
 * called, and the callbacks given to it end in the success or failure event. All price reads go
 * through RefreshPrice, which acts only when the text differs from the last one kept.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// Sits beside a store pack's button: shows the pack's price, starts the purchase through the purchase
/// service on a click, and turns the outcome into UI events the screen wires up. It grants nothing; the
/// game grants the pack by <see cref="GetCurrentProductId"/> when the success event comes.
/// </summary>
public class OrvantaIAPButtonHandler : Component
{
    [SerializeField]
    private OrvantaIAPProduct? _product;

    [SerializeField]
    private bool _usePackageID = true;

    [SerializeField]
    private Button? _button;

    [SerializeField]
    private Text? _priceText;

    private readonly EngineEvent _onPurchaseStarted = new();
    private readonly EngineEvent _onPurchaseSuccess = new();
    private readonly EngineEvent _onPurchaseFailed = new();
    private readonly EngineEvent<string> _onPriceUpdated = new();
    /// <summary>
    /// Looked up anew at each enable, and null when there is no such service; the users of this
    /// field check for that.
    /// </summary>
    private IAPService? _iapService;
    /// <summary>
    /// Null until a first price has been read, so even a first answer of "N/A" counts as a change
    /// and reaches the text and the event.
    /// </summary>
    private string? _currentPrice;
    /// <summary>
    /// True while the click listener is attached. OnEnable and Start can both attach it, and a
    /// second copy would start two purchases for one click.
    /// </summary>
    private bool _isListening;

    public EngineEvent OnPurchaseStarted => _onPurchaseStarted;

    public EngineEvent OnPurchaseSuccess => _onPurchaseSuccess;

    public EngineEvent OnPurchaseFailed => _onPurchaseFailed;

    /// <summary>Raised with the shown price whenever it changes; "N/A" when the price is not known.</summary>
    public EngineEvent<string> OnPriceUpdated => _onPriceUpdated;

    /// <summary>Wires the authored fields, as a scene file would; call it before the object is first active.</summary>
    public void Configure(OrvantaIAPProduct? product, bool usePackageId = true, Button? button = null, Text? priceText = null)
    {
        _product = product;
        _usePackageID = usePackageId;
        _button = button;
        _priceText = priceText;
    }

    /// <summary>The id this button buys; none without a product.</summary>
    public string? GetCurrentProductId() => _product == null ? null : _product.GetProductIdForCurrentPlatform(_usePackageID);

    public string? GetCurrentPrice() => _currentPrice;

    public OrvantaIAPProduct? GetProduct() => _product;

    /// <summary>
    /// A ready service is not enough: a product without an id for the chosen id kind also makes
    /// this false.
    /// </summary>
    public bool IsReady() => _iapService != null && _iapService.IsReady() && !string.IsNullOrEmpty(GetCurrentProductId());

    public void SetProduct(OrvantaIAPProduct? product)
    {
        _product = product;
        RefreshPrice();
    }

    public void ForceRefreshPrice() => RefreshPrice();

    protected override void OnEnable()
    {
        base.OnEnable();
        _iapService = OrvantaMeta.GetServiceStatic<IAPService>();
        if (_button != null)
        {
            _button.OnClick.AddListener(OnPurchaseButtonClicked);
            _isListening = true;
        }

        if (_iapService != null)
        {
            _iapService.ProductsUpdated += OnProductsUpdated;
        }

        // The service may have loaded its products before this object was enabled, so the price is
        // read once now instead of waiting for the next ProductsUpdated.
        RefreshPrice();
    }

    protected override void OnDisable()
    {
        if (_button != null && _isListening)
        {
            _button.OnClick.RemoveListener(OnPurchaseButtonClicked);
            _isListening = false;
        }

        if (_iapService != null)
        {
            _iapService.ProductsUpdated -= OnProductsUpdated;
        }

        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (_button == null)
        {
            _button = GetComponent<Button>();
            if (_button == null)
            {
                OrvantaMeta.Log("OrvantaIAPHandler requires a Button component", "error");
                return;
            }

            // Found only now, after the enable that wires clicks: wired at once, so the first click counts.
            if (IsActiveAndEnabled && !_isListening)
            {
                _button.OnClick.AddListener(OnPurchaseButtonClicked);
                _isListening = true;
            }
        }

        if (_product == null)
        {
            OrvantaMeta.Log("OrvantaIAPHandler requires a OrvantaIAPProduct to be assigned", "error");
        }
        else if (!_product.IsValidForCurrentPlatform(_usePackageID))
        {
            OrvantaMeta.Log(string.Format("OrvantaIAPProduct '{0}' is not configured for current platform with usePackageID={1}",
                _product.Name, _usePackageID), "warning");
        }
    }

    private void OnPurchaseButtonClicked()
    {
        // The checks down to the service's readiness raise only the failure event, because no
        // purchase has been announced yet.
        if (_product == null)
        {
            OrvantaMeta.Log("No product assigned to IAP handler", "error");
            _onPurchaseFailed.Invoke();
            return;
        }

        if (_iapService == null || !_iapService.IsInitialized)
        {
            OrvantaMeta.Log("IAP Service not available or not initialized", "warning");
            _onPurchaseFailed.Invoke();
            return;
        }

        if (!_iapService.IsReady())
        {
            OrvantaMeta.Log("IAP system not ready for purchases", "warning");
            _onPurchaseFailed.Invoke();
            return;
        }

        // Raised before the id is checked, so a product without an id gives started and then
        // failed. From here on a listener that shows a waiting state on started gets an outcome
        // event to close it when the start is refused.
        _onPurchaseStarted.Invoke();
        var id = GetCurrentProductId();
        if (string.IsNullOrEmpty(id))
        {
            OrvantaMeta.Log("No valid product ID found for product '" + _product.Name + "' on current platform", "error");
            HandlePurchaseFailure(string.Empty, "No valid product ID");
            return;
        }

        OrvantaMeta.Log(string.Format("Initiating purchase for {0} (isPackage: {1}) from product '{2}'", id, _usePackageID,
            _product.Name), "log");
        // A refused start has usually reported its failure already: the failure event comes once either way.
        var failureReported = false;
        // Wraps the failure handler to remember that it ran. If BeginPurchase calls it and then
        // returns false, the flag is already true and the block below raises no second event; if
        // it returns false without calling it, the event is raised there.
        void Failed(string productId, string reason)
        {
            failureReported = true;
            HandlePurchaseFailure(productId, reason);
        }

        if (!_iapService.BeginPurchase(id, HandlePurchaseSuccess, Failed, _usePackageID))
        {
            OrvantaMeta.Log("Failed to start purchase for " + id, "warning");
            if (!failureReported)
            {
                _onPurchaseFailed.Invoke();
            }
        }
    }

    private void HandlePurchaseSuccess(string productId)
    {
        OrvantaMeta.Log("Purchase successful for " + productId, "log");
        _onPurchaseSuccess.Invoke();
    }

    private void HandlePurchaseFailure(string productId, string reason)
    {
        OrvantaMeta.Log("Purchase failed for " + productId + ": " + reason, "warning");
        _onPurchaseFailed.Invoke();
    }

    private void OnProductsUpdated()
    {
        OrvantaMeta.Log("Products updated, refreshing price", "log");
        RefreshPrice();
    }

    private void RefreshPrice()
    {
        var id = GetCurrentProductId();
        // Without a service or an id there is nothing to ask for, so the shown text and the kept
        // price stay as they are.
        if (_iapService == null || string.IsNullOrEmpty(id))
        {
            return;
        }

        var price = _iapService.GetLocalizedPrice(id);
        // ProductsUpdated can come many times with the same prices. "$0.99" followed by "$0.99"
        // stops here, while "$0.99" followed by "N/A" goes on to the text and the event.
        if (price == _currentPrice)
        {
            return;
        }

        // Stored before the event is raised, so a listener that calls GetCurrentPrice sees the new
        // value, and one that refreshes again stops at the comparison above.
        _currentPrice = price;
        OrvantaMeta.Log("Price refreshed for " + id + ": " + price, "log");
        if (_priceText != null)
        {
            _priceText.Value = price;
        }

        _onPriceUpdated.Invoke(price);
    }
}
