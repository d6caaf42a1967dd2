/*
 * Builds the rating dialog and reports how it ended as one number: 1 to 5 for a submitted rating,
 * 0 for a close without one. Open lays out the panel, stores the answer mode and callback, then
 * sets the first pick. Taps go through Pick, which keeps the rating and the widgets in step. The
 * buttons, or Update when the answer is scripted, end it through Close, and SimulatedReview then
 * frees its dialog slot and records a rating above 0.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Review;

/// <summary>The review dialog: a rating from 1 to 5, Submit and Not now, over a dimmer that blocks the game.</summary>
public sealed class ReviewDialogOverlay : OverlayLayer
{
    public const string ObjectName = "SimulatedReviewDialog";

    private const float PickedScale = 1.15f;

    /// <summary>
    /// In rating order, so index i holds the number i + 1; Pick relies on this.
    /// </summary>
    private readonly List<Image> _stars = [];
    private Action<int>? _onClose;
    private ReviewAnswer _answer;
    private Button? _submit;
    private Text? _picked;

    /// <summary>The rating picked so far.</summary>
    public int Rating { get; private set; }

    internal static ReviewDialogOverlay Open(ReviewAnswer answer, int rating, Action<int> onClose)
    {
        var style = OverlayStyle.Current;
        var dialog = Open<ReviewDialogOverlay>(ObjectName, style.Dimmer);
        var layer = dialog.Transform;
        dialog._answer = answer;
        dialog._onClose = onClose;

        var panel = OverlayWidgets.Panel("Dialog", layer, new Vector2(920f, 760f), Vector2.Zero, style.Panel,
            style.CornerRadius);
        OverlayWidgets.Label("Title", panel, "Enjoying " + Application.ProductName + "?", style.TitleSize,
            style.PanelText, new Vector2(860f, 90f), new Vector2(0f, 270f), style);
        OverlayWidgets.Label("Body", panel, "Tap a number to rate it on the store.", style.BodySize, style.PanelText,
            new Vector2(860f, 70f), new Vector2(0f, 170f));
        for (int i = 1; i <= 5; i++)
        {
            // A for loop shares one variable among its closures; without this copy, a tap on any
            // number would call Pick(6).
            int value = i;
            // Centres run from -320 to 320 in steps of 160, with 3 in the middle; a width of 130
            // leaves gaps of 30.
            var star = OverlayWidgets.Button("Rate " + i, panel, i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(130f, 130f), new Vector2((i - 3) * 160f, 20f), style.Primary, style.PrimaryText, style,
                () => dialog.Pick(value));
            dialog._stars.Add(star.GetComponent<Image>()!);
        }

        dialog._picked = OverlayWidgets.Label("Picked", panel, string.Empty, style.BodySize, style.PanelText,
            new Vector2(860f, 60f), new Vector2(0f, -100f));
        OverlayWidgets.Button("Not now", panel, "Not now", new Vector2(380f, style.ButtonHeight),
            new Vector2(-210f, -240f), style.Secondary, style.SecondaryText, style, () => dialog.Close(0));
        dialog._submit = OverlayWidgets.Button("Submit", panel, "Submit", new Vector2(380f, style.ButtonHeight),
            new Vector2(210f, -240f), style.BarFill, style.PrimaryText, style, () =>
            {
                // A 0 passed to Close would count as Not now, so Submit needs a pick.
                if (dialog.Rating > 0)
                {
                    dialog.Close(dialog.Rating);
                }
            });

        // The player starts with nothing picked, so the first tap shows what it chose; a script submits its rating.
        dialog.Pick(answer == ReviewAnswer.Player ? 0 : Math.Clamp(rating, 1, 5));
        return dialog;
    }

    protected override void Update()
    {
        // Player matches no case, so the dialog then stays open until a button closes it.
        switch (_answer)
        {
            case ReviewAnswer.Submit:
                Close(Rating);
                break;
            case ReviewAnswer.NotNow:
                Close(0);
                break;
        }
    }

    // The numbers up to the pick light up and the picked one stands out; Submit waits for a pick.
    private void Pick(int rating)
    {
        Rating = rating;
        var style = OverlayStyle.Current;
        for (int i = 0; i < _stars.Count; i++)
        {
            // With rating 3, indexes 0 to 2 light up and index 2 is enlarged; with 0, none is.
            _stars[i].Color = i < rating ? style.Primary : style.Muted;
            var scale = i == rating - 1 ? PickedScale : 1f;
            _stars[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (_picked != null)
        {
            _picked.Value = rating > 0
                ? "Your rating: " + rating.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of 5"
                : string.Empty;
        }

        if (_submit != null)
        {
            _submit.Interactable = rating > 0;
            _submit.GetComponent<Image>()!.Color = rating > 0 ? style.BarFill : style.Muted;
        }
    }

    private void Close(int rating)
    {
        // The callback runs only when TryClose returns true, and after it.
        if (TryClose())
        {
            _onClose?.Invoke(rating);
        }
    }
}
