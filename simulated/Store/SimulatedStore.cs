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
    private static Action<StorePurchaseOutcome>? _answerPending;

    static SimulatedStore() => EngineStatics.RegisterReset(() =>
    {
        _script = null;
        _sheet = null;
        _isPurchasing = false;
        _answerPending = null;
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
    public static void Purchase(string productId, Action<StorePurchaseResult> onResult) => Purchase(productId, null, onResult);

    /// <summary>
    /// Asks the player to buy <paramref name="productId"/> as a product of kind <paramref name="type"/> (any kind when
    /// null); a product of another kind is not available, as the store would say. <paramref name="onResult"/> runs
    /// exactly once.
    /// </summary>
    public static void Purchase(string productId, string? type, Action<StorePurchaseResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var product = FindProduct(productId);
        if (_isPurchasing)
        {
            Answer(productId, StorePurchaseOutcome.Failed, "Another purchase is in progress.", onResult, 0);
            return;
        }

        if (product == null || (type != null && !string.Equals(product.Type, type, StringComparison.Ordinal)))
        {
            Answer(productId, StorePurchaseOutcome.Failed, "The product is not available.", onResult, 0);
            return;
        }

        _isPurchasing = true;
        void Answered(StorePurchaseOutcome outcome)
        {
            _sheet = null;
            _answerPending = null;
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
        }

        _answerPending = Answered;
        var title = Script.TitleOf?.Invoke(product);
        _sheet = StoreSheetOverlay.Open(product, string.IsNullOrWhiteSpace(title) ? product.Title : title, Script.Answer, Answered);
    }

    /// <summary>
    /// Withdraws the purchase whose sheet is still waiting for the player: the sheet closes and the purchase ends as
    /// cancelled, so nothing can be charged for it any more. True when nothing can be charged (no purchase, or this
    /// one withdrawn); false when the player has already answered and the result is on its way.
    /// </summary>
    public static bool CancelPending()
    {
        if (!_isPurchasing)
        {
            return true;
        }

        if (_sheet == null || _answerPending == null || !_sheet.Dismiss())
        {
            return false;
        }

        _answerPending(StorePurchaseOutcome.Cancelled);
        return true;
    }

    private static void Answer(string productId, StorePurchaseOutcome outcome, string message,
        Action<StorePurchaseResult> onResult, double latency) =>
        KitDelay.Run(latency, () => onResult(new StorePurchaseResult(productId ?? string.Empty, outcome, message)));
}
