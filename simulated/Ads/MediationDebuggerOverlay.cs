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
    private const float LineHeight = 64f;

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
        var top = (Height / 2f) - 200f;
        for (var i = 0; i < overlay.Lines.Count; i++)
        {
            var line = OverlayWidgets.Label("Line " + i, panel, overlay.Lines[i], style.BodySize * 0.8f, style.PanelText,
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

    private static List<string> Describe()
    {
        var lines = new List<string>
        {
            "SDK initialised: " + Answer(MediationKit.IsInitialized),
            "Has user consent: " + Answer(MediationKit.HasUserConsent),
            "Do not sell: " + Answer(MediationKit.DoNotSell),
            string.Format(CultureInfo.InvariantCulture, "Ad units: {0}", MediationKit.InitializedAdUnits.Count),
        };
        foreach (var unit in MediationKit.InitializedAdUnits.Take(12))
        {
            lines.Add(unit + ": interstitial " + Ready(MediationKit.IsInterstitialReady(unit)) + ", rewarded "
                      + Ready(MediationKit.IsRewardedAdReady(unit)));
        }

        return lines;
    }

    private static string Ready(bool value) => value ? "ready" : "not ready";

    private static string Answer(bool? value) => value switch
    {
        true => "yes",
        false => "no",
        null => "not set",
    };
}
