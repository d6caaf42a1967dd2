/*
 * Shows one product for confirmation and passes a single outcome to the handler given to Open. The
 * three buttons and the scripted answer in Update all end in Answer, which calls the handler only
 * if TryClose succeeds. Dismiss closes without calling it, so its caller must finish the purchase,
 * as SimulatedStore.CancelPending does.
 */
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Store;

/// <summary>The store's confirm sheet at the bottom of the viewport, over a dimmer that blocks the game.</summary>
public sealed class StoreSheetOverlay : OverlayLayer
{
    public const string ObjectName = "SimulatedStoreSheet";

    private Action<StorePurchaseOutcome>? _onAnswer;
    private StoreAnswer _answer;

    public StoreProduct? Product { get; private set; }

    internal static StoreSheetOverlay Open(StoreProduct product, string title, StoreAnswer answer,
        Action<StorePurchaseOutcome> onAnswer)
    {
        var style = OverlayStyle.Current;
        var sheet = Open<StoreSheetOverlay>(ObjectName, style.Dimmer);
        var layer = sheet.Transform;
        sheet.Product = product;
        // Only stored here and acted on in Update, so a scripted answer comes after
        // SimulatedStore.Purchase has kept the returned sheet; answering inside Open would clear
        // that reference before it was assigned.
        sheet._answer = answer;
        sheet._onAnswer = onAnswer;

        var panel = OverlayWidgets.Panel("Sheet", layer, new Vector2(1040f, 760f), new Vector2(0f, -560f),
            style.Panel, style.CornerRadius);
        OverlayWidgets.Label("Store", panel, "Simulated store", style.BodySize, style.PanelText, new Vector2(960f, 60f),
            new Vector2(0f, 300f));
        OverlayWidgets.Label("Title", panel, title, style.TitleSize, style.PanelText, new Vector2(960f, 90f),
            new Vector2(0f, 200f), style);
        OverlayWidgets.Label("Price", panel, product.Price, style.TitleSize, style.PanelText, new Vector2(960f, 90f),
            new Vector2(0f, 90f), style);
        var size = new Vector2(300f, style.ButtonHeight);
        OverlayWidgets.Button("Buy", panel, "Buy", new Vector2(920f, style.ButtonHeight), new Vector2(0f, -60f),
            style.Primary, style.PrimaryText, style, () => sheet.Answer(StorePurchaseOutcome.Purchased));
        OverlayWidgets.Button("Cancel", panel, "Cancel", size, new Vector2(-170f, -230f), style.Secondary,
            style.SecondaryText, style, () => sheet.Answer(StorePurchaseOutcome.Cancelled));
        OverlayWidgets.Button("Fail", panel, "Fail", size, new Vector2(170f, -230f), style.Danger, style.DangerText,
            style, () => sheet.Answer(StorePurchaseOutcome.Failed));
        return sheet;
    }

    protected override void Update()
    {
        // StoreAnswer.Player matches no case, so the sheet stays open until a button is pressed.
        switch (_answer)
        {
            case StoreAnswer.Buy:
                Answer(StorePurchaseOutcome.Purchased);
                break;
            case StoreAnswer.Cancel:
                Answer(StorePurchaseOutcome.Cancelled);
                break;
            case StoreAnswer.Fail:
                Answer(StorePurchaseOutcome.Failed);
                break;
        }
    }

    /// <summary>Closes the sheet without an answer; false when it has already been answered or closed.</summary>
    internal bool Dismiss() => TryClose();

    private void Answer(StorePurchaseOutcome outcome)
    {
        // Closing first makes the close the guard: a later press, or another Update with a
        // scripted answer, gets false and reports nothing.
        if (TryClose())
        {
            _onAnswer?.Invoke(outcome);
        }
    }
}
