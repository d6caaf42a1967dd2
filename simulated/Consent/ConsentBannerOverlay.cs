/*
 * Builds the consent sheet and reports a single yes or no through the callback given to Open. The
 * answer comes from a button or, when scripted, from Update; both go through Close.
 * SimulatedConsent supplies the callback, which stores the decisions and then tells its own
 * caller.
 */
using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Consent;

/// <summary>The consent banner: a sheet at the bottom of the viewport with Accept all and Deny, over a dimmer.</summary>
public sealed class ConsentBannerOverlay : OverlayLayer
{
    public const string ObjectName = "SimulatedConsentBanner";

    private Action<bool>? _onAnswer;
    private ConsentAnswer _answer;

    internal static ConsentBannerOverlay Open(ConsentAnswer answer, Action<bool> onAnswer)
    {
        var style = OverlayStyle.Current;
        var banner = Open<ConsentBannerOverlay>(ObjectName, style.Dimmer);
        // Until this is set the field holds its zero value, Player, under which Update leaves the
        // banner open.
        banner._answer = answer;
        banner._onAnswer = onAnswer;

        var sheet = OverlayWidgets.Panel("Sheet", banner.Transform, new Vector2(1040f, 820f), new Vector2(0f, -530f),
            style.Panel, style.CornerRadius);
        OverlayWidgets.Label("Title", sheet, "Your privacy", style.TitleSize, style.PanelText, new Vector2(960f, 90f),
            new Vector2(0f, 320f), style);
        var body = OverlayWidgets.Label("Body", sheet,
            "We and our partners use your device's identifiers to show ads and to measure and improve the game. " +
            "Accept all to allow this, or deny it.",
            style.BodySize, style.PanelText, new Vector2(940f, 300f), new Vector2(0f, 110f), style);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.VerticalOverflow = VerticalWrapMode.Overflow;
        OverlayWidgets.Button("Accept all", sheet, "Accept all", new Vector2(920f, style.ButtonHeight),
            new Vector2(0f, -130f), style.Primary, style.PrimaryText, style, () => banner.Close(true));
        // The button centres lie 160 apart (-130 and -290), so a ButtonHeight above 160 would make
        // them overlap.
        OverlayWidgets.Button("Deny", sheet, "Deny", new Vector2(920f, style.ButtonHeight), new Vector2(0f, -290f),
            style.Secondary, style.SecondaryText, style, () => banner.Close(false));
        return banner;
    }

    protected override void Update()
    {
        // Player has no case, so the banner then stays until a button is pressed.
        switch (_answer)
        {
            case ConsentAnswer.AcceptAll:
                Close(true);
                break;
            case ConsentAnswer.DenyAll:
                Close(false);
                break;
        }
    }

    private void Close(bool acceptAll)
    {
        // The callback runs only when TryClose returns true, so a refused close reports no answer.
        if (TryClose())
        {
            _onAnswer?.Invoke(acceptAll);
        }
    }
}
