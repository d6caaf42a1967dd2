using HalvineSDK.CheatPanel;
using HalvineSDK.Cheats;
using HalvineSDK.Variables;
using Hexwords.App.Scenes.Popups;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using OrvantaSDK;
using PopUpFrameWork;
using static Hexwords.App.Theme.GameTheme;
using GameEvent = HalvineSDK.Events.Game_Events.GameEvent;

namespace Hexwords.App.Scenes.Developer;

/// <summary>
/// The developer cheats screen, in the look of the game's popups: build and device facts, the player's ids,
/// the remote-configuration report, the performance read-out and the console, each copyable, the ads switch,
/// and the one way into the remote-config override panel. Ten quick taps on the menu's logo open it, and only
/// while the developer-mode answer for this player (from the platform's remote values) is yes.
/// </summary>
public static class CheatsScreenBuilder
{
    public const string Title = "Developer";
    public const string OverridesCaption = "Remote config overrides";

    private const float Height = 1680f;
    private const float ContentTop = 200f;
    private const float RowHeight = 96f;
    private static readonly Vector2 CopySize = new(210f, 84f);
    private static readonly Vector2 WideSize = new(Layout.PopupWidth - 2 * Space.PanelPadding, 120f);

    /// <summary>
    /// Builds the screen (closed) and the override panel over it under <paramref name="canvas"/>, makes
    /// <paramref name="tapTarget"/> the hidden ten-tap button, and feeds the developer-mode answer to the gate.
    /// </summary>
    public static CheatsScreen Build(UiKit kit, RectTransform canvas, Graphic tapTarget)
    {
        var allowed = Asset.Create<BoolVariable>(_ => { });
        var open = Asset.Create<GameEvent>(_ => { });
        var checker = new GameObject("Development Mode").AddComponent<DevelopmentModeChecker>();
        checker.onDevelopmentModeDetected.Wire(value => allowed.Value = value);

        tapTarget.RaycastTarget = true;
        var tapButton = tapTarget.GameObject.AddComponent<Button>();
        tapButton.Transition = Transition.None;
        var detector = tapTarget.GameObject.AddComponent<DebugPanelTapDetector>();
        detector.openDebugPanel = open;
        detector.isDebugPanelAllowed = allowed;

        var frame = PopupFrame.Create(kit, canvas, "Cheats Screen", Height, Title, null, Palette.Violet);
        var popup = frame.AddPopup<Popup>();
        frame.CloseButton(popup);
        open.AddListener(popup.Show);
        var list = DeveloperUi.ScrollingList(frame.Body, new Vector2(Space.PanelPadding, Space.Xl), new Vector2(-Space.PanelPadding, -ContentTop));

        var info = frame.Root.GameObject.AddComponent<DebugPanel>();
        info.onDebugInfoContentChanged.Wire(Section(frame, list, "Build and device", info.CopyDebugInfoToClipboard).Show);

        var ids = frame.Root.GameObject.AddComponent<DebugUserIds>();
        ids.onIdfvUpdated.Wire(Section(frame, list, "IDFV", ids.CopyIdfv).Show);
        ids.onIdfaUpdated.Wire(Section(frame, list, "IDFA", ids.CopyIdfa).Show);
        ids.onUserIdUpdated.Wire(Section(frame, list, "User ID", ids.CopyUserId).Show);

        var report = frame.Root.GameObject.AddComponent<RemoteConfigReportProvider>();
        report.ovRemoteConfig = EngineObject.FindObjectOfType<OrvantaMeta>()?.remoteConfigService as RemoteConfig;
        report.onPrint.Wire(Section(frame, list, "Remote config", report.CopyToClipboard).Show);

        var performance = frame.Root.GameObject.AddComponent<PerformanceMonitor>();
        performance.onPerformanceUpdated.Wire(Section(frame, list, "Performance", null, "Measuring…").Show);

        var console = frame.Root.GameObject.AddComponent<DebugConsole>();
        console.onConsoleContentChanged.Wire(Section(frame, list, "Console", console.CopyToClipboard).Show);

        var ads = AdsRow(frame, list);
        var overridesButton = frame.Pill(list, "Overrides Button", OverridesCaption, null, PillStyle.Primary, WideSize,
            Vector2.Zero);
        Fixed(overridesButton.Button.GameObject, WideSize.Y);

        var overrides = RcOverridePanelBuilder.Build(canvas, kit.Body, kit.Heavy);
        overridesButton.Button.OnClick.Wire(() => overrides.GameObject.SetActive(true));
        return new CheatsScreen(popup, detector, allowed, ads, overridesButton.Button, overrides);
    }

    /// <summary>A heading with its copy button (when it has a copy action) over a wrapped text that the section's event fills.</summary>
    private static SectionText Section(PopupFrame frame, RectTransform list, string heading, Action? copy, string initial = "")
    {
        var row = UIObject.Create(heading + " Heading", list);
        Fixed(row.GameObject, RowHeight);
        var label = frame.Kit.Text("Label", row, heading, TypeSize.Label, true, Palette.TextOnLight, Vector2.Zero);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        if (copy != null)
        {
            var button = frame.Pill(row, "Copy", "Copy", null, PillStyle.Secondary, CopySize, Vector2.Zero);
            var right = new Vector2(1f, 0.5f);
            DeveloperUi.Place((RectTransform)button.Button.Transform, right, right, right, Vector2.Zero, CopySize);
            button.Button.OnClick.Wire(copy);
        }

        var value = frame.Kit.Text("Value", list, initial, TypeSize.Caption, false, Palette.TextOnLightSecondary, Vector2.Zero);
        value.Alignment = TextAnchor.UpperLeft;
        value.HorizontalOverflow = HorizontalWrapMode.Wrap;
        value.VerticalOverflow = VerticalWrapMode.Overflow;
        value.RaycastTarget = false;
        return new SectionText(value);
    }

    /// <summary>The ads switch: its status line and the button that flips it.</summary>
    private static AdInterstitialsToggle AdsRow(PopupFrame frame, RectTransform list)
    {
        var row = UIObject.Create("Ads Row", list);
        Fixed(row.GameObject, RowHeight + Space.M);
        var label = frame.Kit.Text("Label", row, "Ads", TypeSize.Label, true, Palette.TextOnLight, new Vector2(120f, RowHeight));
        label.Alignment = TextAnchor.MiddleLeft;
        DeveloperUi.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f),
            Vector2.Zero, new Vector2(120f, RowHeight));
        var status = frame.Kit.Text("Status", row, string.Empty, TypeSize.Label, true, Palette.TextOnLight,
            new Vector2(300f, RowHeight));
        status.Alignment = TextAnchor.MiddleLeft;
        status.SupportRichText = true;
        DeveloperUi.Place(status.RectTransform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f),
            new Vector2(140f, 0f), new Vector2(300f, RowHeight));
        var size = new Vector2(300f, RowHeight);
        var button = frame.Pill(row, "Ads Switch", string.Empty, null, PillStyle.Success, size, Vector2.Zero);
        var right = new Vector2(1f, 0.5f);
        DeveloperUi.Place((RectTransform)button.Button.Transform, right, right, right, Vector2.Zero, size);

        var toggle = row.GameObject.AddComponent<AdInterstitialsToggle>();
        toggle.toggleButton = button.Button;
        toggle.toggleButtonText = button.Label;
        toggle.statusText = status;
        toggle.UpdateStatus();
        return toggle;
    }

    /// <summary>The text of one section, filled by the section's event.</summary>
    private sealed class SectionText(Text text)
    {
        public void Show(string? value) => text.Value = value ?? string.Empty;
    }

    private static void Fixed(GameObject item, float height) =>
        item.AddComponent<LayoutElement>().PreferredHeight = height;
}
