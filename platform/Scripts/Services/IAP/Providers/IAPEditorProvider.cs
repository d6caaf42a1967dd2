/*
 * Plays a store from one dictionary of products, which prices and purchases both read. Initialize
 * fills it with the test products, either through a delayed routine on the manager's component or
 * at once when there is none, and until then prices are "N/A" and purchases and restores are
 * refused. Both purchase methods lead to Purchase, which makes sure the product exists, stops the
 * running purchase and starts SimulatePurchase; that routine waits and then calls one of the two
 * callbacks. Cleanup stops the purchase and initialization routines before the base class resets
 * the ready flag.
 */
using System.Collections;
using System.Globalization;

namespace OrvantaSDK;

/// <summary>
/// The simulated store the purchase manager uses when the store provider is switched off: a built-in catalogue
/// with test products, purchases that answer after a delay by the product's name ("_fail", "_error", "_cancel",
/// an "N/A" price) and, two times in a hundred, a random network error. Unknown products are made up on demand with
/// a random price. It runs its waits on the manager's component; without one nothing is simulated.
/// </summary>
public partial class IAPEditorProvider : IAPProviderBase
{
    public const float RandomFailureChance = 0.02f;

    /// <summary>
    /// One entry in seven is "N/A", so a made-up product can also turn out to be one that cannot be
    /// bought.
    /// </summary>
    private static readonly string[] RandomPrices = ["$0.99", "$1.99", "$2.99", "$4.99", "$9.99", "$19.99", "N/A"];

    /// <summary>
    /// Id and price together decide the outcome in SimulatePurchase. "product_cancel" has a real
    /// price so that it gets past the "N/A" check and reaches the cancel case; the last three fail
    /// on their price alone.
    /// </summary>
    private static readonly (string Id, string Price)[] TestProducts =
    [
        ("remove_ads", "$2.99"),
        ("premium_upgrade", "$9.99"),
        ("coin_pack_small", "$0.99"),
        ("coin_pack_large", "$19.99"),
        ("monthly_subscription", "$4.99/month"),
        ("yearly_subscription", "$39.99/year"),
        ("product_fail", "$4.99"),
        ("product_cancel", "$1.99"),
        ("product_error", "$3.99"),
        ("unavailable_product", "N/A"),
        ("temp_disabled", "N/A"),
        ("region_blocked", "N/A"),
    ];

    /// <summary>
    /// Ids are compared exactly, so "Remove_Ads" is not "remove_ads" and would be made up as a new
    /// product.
    /// </summary>
    private readonly Dictionary<string, MockProduct> _mockProducts = new(StringComparer.Ordinal);
    private readonly Random? _random;
    private float _simulatedDelay = 1f;
    /// <summary>
    /// Set while a purchase is waiting for its answer and null otherwise; StopCurrentPurchase
    /// relies on this to know whether there is something to stop.
    /// </summary>
    private Routine? _currentPurchaseRoutine;
    private Routine? _initializeRoutine;
    private Component? _iapManager;

    /// <summary>
    /// A provider whose waits run on <paramref name="routineRunner"/> and whose draws (random prices, the random
    /// failure) come from <paramref name="random"/>, or the engine's shared generator when none is given.
    /// </summary>
    public IAPEditorProvider(Component? routineRunner = null, Random? random = null)
    {
        _iapManager = routineRunner;
        _random = random;
    }

    /// <summary>Seconds a simulated purchase or restore takes.</summary>
    public float SimulatedDelay => _simulatedDelay;

    public void SetRoutineRunner(Component? routineRunner) => _iapManager = routineRunner;

    public void SetSimulatedDelay(float delay)
    {
        // The delay has a floor of 0.1 s: 0 or -3 becomes 0.1, and 2.5 stays 2.5. A wait that has
        // already begun keeps its earlier length.
        _simulatedDelay = MathF.Max(0.1f, delay);
        Log(string.Format(CultureInfo.InvariantCulture, "Simulated delay set to {0} seconds", _simulatedDelay), "info");
    }

    /// <summary>Adds or replaces a product.</summary>
    public void AddMockProduct(string id, string price)
    {
        _mockProducts[id] = new MockProduct(id, price);
        Log("Added mock product: " + id + " - " + price, "info");
        RaiseProductsUpdated();
    }

    public void AddTestProducts()
    {
        // Listed ids are set back to their listed prices, while other products, added or made up,
        // stay. The event follows the loop, so listeners are told once for the whole set.
        foreach (var (id, price) in TestProducts)
        {
            _mockProducts[id] = new MockProduct(id, price);
            Log("Added test product: " + id + " - " + price, "info");
        }

        RaiseProductsUpdated();
        Log("Added comprehensive test product suite with logical failure scenarios", "info");
    }

    /// <summary>
    /// Returns a copy of the keys, so a caller may ask for prices while looping over it even though
    /// that can add products.
    /// </summary>
    public List<string> GetAvailableProductIds() => [.. _mockProducts.Keys];

    public void TriggerProductsUpdated() => RaiseProductsUpdated();

    public override void Initialize()
    {
        Log("Initializing Editor IAP Manager...", "info");
        if (_iapManager != null)
        {
            // The provider is not ready when this returns; the routine sets the flag after its
            // first wait.
            _initializeRoutine = _iapManager.StartRoutine(InitializeDelayed());
            return;
        }

        // Set before the products are added, because AddTestProducts raises ProductsUpdated and a
        // listener that asks for a price while the flag is false gets "N/A".
        IsInitialized = true;
        Log("Editor IAP Manager initialized successfully (immediate)", "info");
        AddTestProducts();
        RaiseProductsUpdated();
    }

    public override void PurchasePackage(string packageId, Action<string> onSuccess, Action<string, string> onFailure) =>
        Purchase(packageId, "package", onSuccess, onFailure);

    public override void PurchaseProduct(string productId, Action<string> onSuccess, Action<string, string> onFailure) =>
        Purchase(productId, "product", onSuccess, onFailure);

    public override void Restore(Action<object?> onComplete, Action<string> onFailure)
    {
        Log("Attempting to restore purchases (Editor Mode)", "info");
        if (!IsInitialized)
        {
            Log("Manager not initialized", "error");
            onFailure("IAP manager not initialized");
            return;
        }

        _iapManager?.StartRoutine(SimulateRestore(onComplete));
    }

    public override string GetLocalizedPrice(string packageId)
    {
        if (!IsInitialized)
        {
            Log("Manager not initialized, returning N/A price", "warning");
            return "N/A";
        }

        // Asking for a price can create the product. The first call for an unknown id draws a
        // price and stores it, so later calls and the purchase itself see the same one.
        EnsureProduct(packageId);
        if (!_mockProducts.TryGetValue(packageId, out var product))
        {
            Log("No price found for package '" + packageId + "', returning N/A", "warning");
            return "N/A";
        }

        Log("Localized price for '" + packageId + "': " + product.localizedPrice, "info");
        return product.localizedPrice;
    }

    public override void OnUpdate()
    {
    }

    /// <summary>The simulated purchase decides only after its wait, so stopping it leaves nothing charged.</summary>
    public override bool CancelPendingPurchase()
    {
        StopCurrentPurchase();
        return true;
    }

    public override void Cleanup()
    {
        StopCurrentPurchase();
        // A routine left running would set IsInitialized to true again after the base class has
        // cleared it.
        if (_initializeRoutine != null)
        {
            _iapManager?.StopRoutine(_initializeRoutine);
            _initializeRoutine = null;
        }

        base.Cleanup();
        Log("Editor IAP Manager cleaned up", "info");
    }

    private IEnumerator InitializeDelayed()
    {
        yield return new WaitForSeconds(0.5f);
        IsInitialized = true;
        Log("Editor IAP Manager initialized successfully", "info");
        AddTestProducts();
        yield return new WaitForSeconds(0.2f);
        // Cleared before the last event, so a listener that calls Cleanup does not try to stop the
        // routine it is being called from.
        _initializeRoutine = null;
        RaiseProductsUpdated();
    }

    private void Purchase(string id, string kind, Action<string> onSuccess, Action<string, string> onFailure)
    {
        Log("Attempting to purchase " + kind + " '" + id + "' (Editor Mode)", "info");
        if (!IsInitialized)
        {
            Log("Manager not initialized", "error");
            onFailure(id, "IAP manager not initialized");
            return;
        }

        // An unknown id gets its price before the wait. If "N/A" is drawn, the purchase starts
        // normally and fails as unavailable after the delay.
        EnsureProduct(id);

        // One simulated purchase at a time: a new one silences the one before for good.
        StopCurrentPurchase();
        if (_iapManager != null)
        {
            _currentPurchaseRoutine = _iapManager.StartRoutine(SimulatePurchase(id, kind, onSuccess, onFailure));
        }
    }

    private IEnumerator SimulatePurchase(string id, string kind, Action<string> onSuccess, Action<string, string> onFailure)
    {
        Log("Simulating " + kind + " purchase for '" + id + "'...", "info");
        yield return new WaitForSeconds(_simulatedDelay);
        // Cleared before any callback runs. A callback may start the next purchase at once, and
        // StopCurrentPurchase must then not stop the routine that is still making the call.
        _currentPurchaseRoutine = null;
        // The first matching case wins, so the order counts. An id containing "_fail" with an
        // "N/A" price is reported as unavailable, and one containing both "_fail" and "_cancel" as
        // failed, not cancelled. The id tests are case-sensitive and match anywhere in the id.
        if (!_mockProducts.TryGetValue(id, out var product))
        {
            Log("Product '" + id + "' not found during purchase", "error");
            onFailure(id, "Product not found in store");
        }
        else if (product.localizedPrice == "N/A")
        {
            Log("Purchase failed for '" + id + "': Product has N/A price", "warning");
            onFailure(id, "Product temporarily unavailable");
        }
        else if (id.Contains("_fail", StringComparison.Ordinal) || id.Contains("_error", StringComparison.Ordinal))
        {
            const string reason = "Simulated purchase failure (test scenario)";
            Log("Simulated purchase failed for '" + id + "': " + reason, "error");
            onFailure(id, reason);
        }
        else if (id.Contains("_cancel", StringComparison.Ordinal))
        {
            // A cancel ends the purchase now, as the store's own cancel does, rather than leaving it to time out.
            Log("Simulated purchase cancelled for '" + id + "' (test scenario)", "warning");
            onFailure(id, "Purchase cancelled by user (test scenario)");
        }
        else if (NextFraction() < RandomFailureChance)
        {
            // Only products that passed all the cases above are drawn for: 0.013 is below 0.02 and
            // fails, 0.5 goes on to success.
            const string reason = "Random network error (test scenario)";
            Log("Random simulated failure for '" + id + "': " + reason, "warning");
            onFailure(id, reason);
        }
        else
        {
            Log("Simulated purchase successful for '" + id + "' - Price: " + product.localizedPrice, "info");
            onSuccess(id);
        }
    }

    private IEnumerator SimulateRestore(Action<object?> onComplete)
    {
        Log("Simulating restore process...", "info");
        yield return new WaitForSeconds(_simulatedDelay);
        Log("Simulated restore completed successfully", "info");
        // The two restored ids are fixed and do not depend on what was bought during the session.
        onComplete(new Dictionary<string, object>
        {
            ["restored_purchases"] = new List<string> { "remove_ads", "premium_upgrade" },
            ["restore_date"] = Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["platform"] = "Editor",
        });
    }

    private void EnsureProduct(string id)
    {
        if (_mockProducts.ContainsKey(id))
        {
            return;
        }

        var price = RandomPrices[NextIndex(RandomPrices.Length)];
        // Stored before the event is raised: a listener that asks for this price again finds the
        // entry and does not draw a second one.
        _mockProducts[id] = new MockProduct(id, price);
        Log("Auto-created mock product: " + id + " - " + price, "info");
        RaiseProductsUpdated();
    }

    private void StopCurrentPurchase()
    {
        if (_currentPurchaseRoutine != null)
        {
            _iapManager?.StopRoutine(_currentPurchaseRoutine);
            _currentPurchaseRoutine = null;
        }
    }

    /// <summary>
    /// A Random with a fixed seed makes both the failure draws and the made-up prices repeat from
    /// run to run.
    /// </summary>
    private double NextFraction() => _random?.NextDouble() ?? EngineRandom.Value;

    /// <summary>
    /// Random.Next leaves out its upper bound, so the seven prices give indexes 0 to 6.
    /// </summary>
    private int NextIndex(int count) => _random?.Next(count) ?? EngineRandom.Range(0, count);
}
