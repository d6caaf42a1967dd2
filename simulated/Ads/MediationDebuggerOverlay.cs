/*
 * Draws a snapshot of MediationKit's state as rows of text on a panel. Show reads the kit once
 * through Describe, keeps the result in Lines and makes one label per entry, so a later change in
 * the kit appears only when the overlay is opened again. The close button and the Escape check in
 * Update both end in TryClose.
 */
using System.Globalization;
using Hexwords.Engine.UI;
using Hexwords.Simulated.Overlay;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// The mediation kit's own debugger, as a developer opens it from a test screen: whether the kit has started, the
/// player's consent flags and every prepared ad unit with whether an interstitial or rewarded ad is ready there.
/// Its close button or the back key removes it.
/// </summary>
public sealed class MediationDebuggerOverlay : OverlayLayer
{
    public const string ObjectName = "MediationDebugger";
    public const string Title = "Mediation Debugger";
    public const string CloseLabel = "Close";

    private const float Width = 960f;
    private const float Height = 1280f;
    private const float LineHeight = 56f;

    /// <summary>The lines shown, in order.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    public static MediationDebuggerOverlay Show()
    {
        var style = OverlayStyle.Current;
        var overlay = Open<MediationDebuggerOverlay>(ObjectName, style.Dimmer);
        overlay.Lines = Describe();
        var panel = OverlayWidgets.Panel("Panel", overlay.Transform, new Vector2(Width, Height), Vector2.Zero, style.Panel,
            style.CornerRadius);
        OverlayWidgets.Label("Title", panel, Title, style.TitleSize, style.PanelText, new Vector2(Width - 80f, 100f),
            new Vector2(0f, (Height / 2f) - 90f), style);
        // Offsets run from the panel's middle, so the top edge is at 640 and the first row at 440,
        // below the title at 550. Describe yields at most 16 rows (7 + 4 + 1 + 4), which puts the
        // last at 440 - 15 * 56 = -400. More rows would move down towards the close button.
        var top = (Height / 2f) - 200f;
        for (var i = 0; i < overlay.Lines.Count; i++)
        {
            var line = OverlayWidgets.Label("Line " + i, panel, overlay.Lines[i], style.BodySize * 0.85f, style.PanelText,
                new Vector2(Width - 100f, LineHeight), new Vector2(0f, top - (i * LineHeight)));
            line.Alignment = TextAnchor.MiddleLeft;
        }

        OverlayWidgets.Button(CloseLabel, panel, CloseLabel, new Vector2(Width - 80f, style.ButtonHeight),
            new Vector2(0f, (-Height / 2f) + 40f + (style.ButtonHeight / 2f)), style.Secondary, style.SecondaryText, style,
            () => overlay.TryClose());
        return overlay;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            TryClose();
        }
    }

    /// <summary>
    /// Builds the rows in screen order; each heading must be added just before its own Units call,
    /// as nothing else ties the two together.
    /// </summary>
    private static List<string> Describe()
    {
        var lines = new List<string>
        {
            "SDK initialised: " + Answer(MediationKit.IsInitialized),
            "Has user consent: " + Answer(MediationKit.HasUserConsent),
            "Do not sell: " + Answer(MediationKit.DoNotSell),
            "Verbose logging: " + Answer(MediationKit.IsVerboseLogging),
            "Showing an ad: " + Answer(MediationKit.IsShowing),
            string.Format(CultureInfo.InvariantCulture, "Prepared ad units: {0}", MediationKit.InitializedAdUnits.Count),
            "Interstitials ready:",
        };
        Units(lines, MediationKit.LoadedInterstitials);
        lines.Add("Rewarded ads ready:");
        Units(lines, MediationKit.LoadedRewardedAds);
        return lines;
    }

    /// <summary>
    /// Adds one indented row per unit, or "none" for an empty collection. Units past the fourth are
    /// dropped without a mark, which bounds the panel's row count.
    /// </summary>
    private static void Units(List<string> lines, IReadOnlyCollection<string> units)
    {
        if (units.Count == 0)
        {
            lines.Add("    none");
        }

        lines.AddRange(units.Take(4).Select(unit => "    " + unit));
    }

    /// <summary>
    /// Only the consent and do-not-sell flags can give "not set", until their setters are called;
    /// the other flags are plain bools.
    /// </summary>
    private static string Answer(bool? value) => value switch
    {
        true => "yes",
        false => "no",
        null => "not set",
    };
}
