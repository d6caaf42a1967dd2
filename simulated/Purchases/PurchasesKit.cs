using Hexwords.Simulated.Store;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Purchases;

/// <summary>
/// The simulated purchase backend, a component on the object of whoever uses it: configured once with an API key
/// and the player's id, it serves the store's catalogue as one current offering of packages, buys packages and
/// products through the device store's sheet, restores and takes customer attributes. Answers come on the main
/// thread, never inside the call; what it does is scripted by <see cref="SimulatedStore.Script"/>. Tests read what
/// it was given from <see cref="Configuration"/>, <see cref="LogLevel"/> and <see cref="Attributes"/>.
/// </summary>
public sealed class PurchasesKit : Component
{
    public const string OfferingId = "default";
    public const string NotConfiguredMessage = "The purchase backend is not configured.";

    private readonly Dictionary<string, string> _attributes = new(StringComparer.Ordinal);

    /// <summary>Set up from code at run time rather than from the component's authored fields.</summary>
    public bool UseRuntimeSetup { get; set; }

    /// <summary>Purchases made outside the app are picked up by the backend itself.</summary>
    public bool AutomaticallySyncPurchases { get; set; }

    /// <summary>The last configuration; none until <see cref="Configure"/>.</summary>
    public PurchasesConfiguration? Configuration { get; private set; }

    public int ConfigureCount { get; private set; }

    public PurchasesLogLevel LogLevel { get; private set; } = PurchasesLogLevel.Info;

    /// <summary>Every customer attribute set so far.</summary>
    public IReadOnlyDictionary<string, string> Attributes => _attributes;

    public void Configure(PurchasesConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        Configuration = configuration;
        ConfigureCount++;
    }

    public void SetLogLevel(PurchasesLogLevel level) => LogLevel = level;

    public void SetAttributes(IReadOnlyDictionary<string, string> attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        foreach (var (key, value) in attributes)
        {
            _attributes[key] = value;
        }
    }

    /// <summary>The offerings, or the reason they could not be fetched.</summary>
    public void GetOfferings(Action<PurchasesOfferings?, PurchasesError?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var script = SimulatedStore.Script;
        if (Configuration == null)
        {
            Later(0, () => answer(null, new PurchasesError(NotConfiguredMessage)));
            return;
        }

        if (script.OfferingsFailures > 0)
        {
            script.OfferingsFailures--;
            var message = script.OfferingsErrorMessage;
            Later(script.BackendLatencySeconds, () => answer(null, new PurchasesError(message)));
            return;
        }

        PurchasesOffering? current = null;
        if (script.HasCurrentOffering)
        {
            var packages = script.Products
                .Select(p => new PurchasesPackage(p.Id, new PurchasesStoreProduct(p.Id, p.Price, p.Type)))
                .ToList();
            current = new PurchasesOffering(OfferingId, packages);
        }

        Later(script.BackendLatencySeconds, () => answer(new PurchasesOfferings(current), null));
    }

    /// <summary>Buys the package's store product on the store's sheet.</summary>
    public void PurchasePackage(PurchasesPackage package, Action<PurchasesPurchaseResult> answer)
    {
        ArgumentNullException.ThrowIfNull(package);
        Buy(package.StoreProduct.Identifier, package.StoreProduct.Type, answer);
    }

    /// <summary>Buys a store product by id as a product of kind <paramref name="type"/> ("inapp" or "subs").</summary>
    public void PurchaseProduct(string productId, string type, Action<PurchasesPurchaseResult> answer) =>
        Buy(productId, type, answer);

    /// <summary>
    /// Withdraws the purchase still waiting on the store's sheet. True when nothing can be charged any more; false
    /// when the player has already answered and the result is on its way.
    /// </summary>
    public bool CancelPendingPurchase() => SimulatedStore.CancelPending();

    /// <summary>The player's customer information, or why the restore failed.</summary>
    public void RestorePurchases(Action<PurchasesCustomerInfo?, PurchasesError?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var script = SimulatedStore.Script;
        if (Configuration == null)
        {
            Later(0, () => answer(null, new PurchasesError(NotConfiguredMessage)));
            return;
        }

        if (script.RestoreErrorMessage is { } error)
        {
            Later(script.BackendLatencySeconds, () => answer(null, new PurchasesError(error)));
            return;
        }

        var entitlements = script.Entitlements.ToDictionary(name => name, name => new PurchasesEntitlement(name, true),
            StringComparer.Ordinal);
        var info = new PurchasesCustomerInfo(Configuration.AppUserId, entitlements);
        Later(script.BackendLatencySeconds, () => answer(info, null));
    }

    private void Buy(string productId, string type, Action<PurchasesPurchaseResult> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (Configuration == null)
        {
            Later(0, () => answer(new PurchasesPurchaseResult(productId, new PurchasesError(NotConfiguredMessage), false)));
            return;
        }

        SimulatedStore.Purchase(productId, type, result => answer(result.Outcome switch
        {
            StorePurchaseOutcome.Purchased => new PurchasesPurchaseResult(result.ProductId, null, false),
            StorePurchaseOutcome.Cancelled => new PurchasesPurchaseResult(result.ProductId, null, true),
            _ => new PurchasesPurchaseResult(result.ProductId, new PurchasesError(result.Message), false),
        }));
    }

    private static void Later(double seconds, Action then) => KitDelay.Run(seconds, then);
}
