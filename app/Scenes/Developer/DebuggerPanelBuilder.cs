using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using OrvantaSDK;
using OrvantaSDK.Debugger;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Developer;

/// <summary>
/// The platform's in-game debugger as a developer build carries it: "PanelDebugger", a full panel on the game's
/// dark background with a violet header (back button, the shown screen's name) over the screen stack, and the small
/// "DEV" tab at the left edge that opens it once the platform is up. The shipped build has the debugger switched
/// off and gets neither.
/// </summary>
public static class DebuggerPanelBuilder
{
    public const string AccessName = "Debugger Access";
    public const string AccessCaption = "DEV";

    /// <summary>The tab's centre: at the left edge, 40 % down the screen, clear of the header, the board and the menu.</summary>
    public const float AccessHeight = 0.6f;

    private static readonly Vector2 AccessSize = new(120f, 100f);

    /// <summary>
    /// Adds the panel to <paramref name="container"/> and the tab under <paramref name="holder"/>, beneath every
    /// panel; nothing while the debugger is switched off. Returns the panel, or null.
    /// </summary>
    public static UIPanel? Build(UiKit kit, RectTransform holder, RectTransform container, UIGameEvent channel)
    {
        if (!DebuggerUtilities.IsDebuggerEnabled())
        {
            return null;
        }

        var ui = new DeveloperUi(kit.Body, kit.Heavy);
        AccessTab(ui, holder, channel);
        return Panel(kit, ui, container, channel);
    }

    private static void AccessTab(DeveloperUi ui, RectTransform holder, UIGameEvent channel)
    {
        var tab = ui.Box(AccessName, holder, Palette.Violet.WithOpacity(0.9f), Radius.Card);
        var left = new Vector2(0f, AccessHeight);
        DeveloperUi.Place(tab.RectTransform, left, left, new Vector2(0f, 0.5f), new Vector2(-Radius.Card, 0f),
            AccessSize + new Vector2(Radius.Card, 0f));
        tab.Transform.SetAsFirstSibling();
        var caption = ui.Label("Caption", tab.Transform, AccessCaption, TypeSize.Caption, Palette.TextOnViolet,
            TextAnchor.MiddleCenter, heavy: true);
        caption.RectTransform.Stretch();
        caption.RectTransform.OffsetMin = new Vector2(Radius.Card, 0f);
        var access = tab.GameObject.AddComponent<DebugPanelAccessButton>();
        access._uiGameEvent = channel;
        access._button = tab.GameObject.AddComponent<Button>();
    }

    private static UIPanel Panel(UiKit kit, DeveloperUi ui, RectTransform container, UIGameEvent channel)
    {
        var root = UIObject.Create(UIPanelDebugger.PanelName, container);
        root.Stretch();
        root.GameObject.AddComponent<Canvas>();
        var background = UIObject.Create<Image>("Background", root);
        background.Color = UiKit.ToColor(Palette.BackgroundTop);
        background.RectTransform.Stretch();

        var body = UIObject.Create("Body", root);
        body.Stretch();
        body.OffsetMax = new Vector2(0f, -Layout.HeaderHeight);
        var visible = UIObject.Create("Screens", body);
        visible.Stretch();
        var hidden = UIObject.Create("Hidden Screens", body);
        hidden.Stretch();

        var header = ui.Box("Header", root, Palette.Violet, 0f);
        DeveloperUi.Place(header.RectTransform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(0f, Layout.HeaderHeight));
        var back = kit.RoundButton("Back", header.Transform, SpriteNames.IconBack);
        var leftMiddle = new Vector2(0f, 0.5f);
        var backRect = back.GetComponent<RectTransform>()!;
        backRect.AnchorMin = leftMiddle;
        backRect.AnchorMax = leftMiddle;
        backRect.AnchoredPosition = new Vector2(Space.ScreenMargin + (Layout.RoundButtonSize / 2f), 0f);
        var title = ui.Label("Title", header.Transform, string.Empty, TypeSize.HeaderTitle, Palette.TextOnViolet,
            TextAnchor.MiddleCenter, heavy: true);
        title.RectTransform.Stretch();
        title.RectTransform.OffsetMin = new Vector2(Layout.RoundButtonSize + 2 * Space.ScreenMargin, 0f);
        title.RectTransform.OffsetMax = new Vector2(-(Layout.RoundButtonSize + 2 * Space.ScreenMargin), 0f);

        var controller = root.GameObject.AddComponent<UIPanelDebuggerController>();
        controller._widgetCollectionData = DebuggerWidgetTemplates.Create(ui, kit.Sprites);
        controller._debuggerData = Asset.Create<DebuggerScreenData>(d =>
        {
            d.staticScreenPrefabs = DebuggerScreenTemplates.Create(ui, Asset.Create<DebuggerRemoteConfigOverride>());
            d._defaultScreenPrefab = DebuggerScreenTemplates.Screen<DebugScreen>("Screen", out _).GameObject;
        });
        controller._homePrefab = DebuggerScreenTemplates.HomePage();
        controller._screenNameText = title;
        controller._backButton = back;
        controller._root = visible;
        controller._hiddenRoot = hidden;
        controller._uiGameEvent = channel;

        var panel = root.GameObject.AddComponent<UIPanelDebugger>();
        panel.containerType = UIPanel.PanelType.Full;
        panel.controller = controller;
        return panel;
    }
}
