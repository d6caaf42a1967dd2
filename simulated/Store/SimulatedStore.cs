using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Store;

/// <summary>
/// The simulated device store: a catalogue with price texts, and purchases confirmed on a store sheet (title,
/// price, Buy, Cancel, Fail) on the overlay canvas. One purchase at a time; results come on the main thread,
/// after the scripted latency, never inside the call that started them. Main thread only.
/// </summary>
public static class SimulatedStore
{
    private static StoreScript? _script;
    private static StoreSheetOverlay? _sheet;
    private static bool _isPurchasing;

    static SimulatedStore() => EngineStatics.RegisterReset(() =>
    {
        _script = null;
        _sheet = null;
        _isPurchasing = false;
    });

    public static StoreScript Script => _script ??= StoreScript.FromSettings();

    /// <summary>A purchase has started and not yet reported its result.</summary>
    public static bool IsPurchasing => _isPurchasing;

    /// <summary>The open sheet, for tests; null when none.</summary>
    public static StoreSheetOverlay? Sheet => _sheet;

    public static IReadOnlyList<StoreProduct> Products => Script.Products;

    public static StoreProduct? FindProduct(string productId) =>
        Script.Products.FirstOrDefault(product => string.Equals(product.Id, productId, StringComparison.Ordinal));

    /// <summary>Asks the player to buy <paramref name="productId"/>; <paramref name="onResult"/> runs exactly once.</summary>
    public static void Purchase(string productId, Action<StorePurchaseResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var product = FindProduct(productId);
        if (_isPurchasing)
        {
            Answer(productId, StorePurchaseOutcome.Failed, "Another purchase is in progress.", onResult, 0);
            return;
        }

        if (product == null)
        {
            Answer(productId, StorePurchaseOutcome.Failed, "The product is not available.", onResult, 0);
            return;
        }

        _isPurchasing = true;
        var title = Script.TitleOf?.Invoke(product);
        _sheet = StoreSheetOverlay.Open(product, string.IsNullOrWhiteSpace(title) ? product.Title : title, Script.Answer, outcome =>
        {
            _sheet = null;
            var message = outcome switch
            {
                StorePurchaseOutcome.Cancelled => "The purchase was cancelled.",
                StorePurchaseOutcome.Failed => Script.FailureMessage,
                _ => string.Empty,
            };
            Answer(product.Id, outcome, message, result =>
            {
                _isPurchasing = false;
                onResult(result);
            }, Script.LatencySeconds);
        });
    }

    private static void Answer(string productId, StorePurchaseOutcome outcome, string message,
        Action<StorePurchaseResult> onResult, double latency) =>
        KitDelay.Run(latency, () => onResult(new StorePurchaseResult(productId ?? string.Empty, outcome, message)));
}
