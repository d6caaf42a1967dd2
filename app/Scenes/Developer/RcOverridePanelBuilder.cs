/*
 * Build creates the whole object tree in one pass and stores the parts that RcOverridePanel works
 * with in its fields; apart from the close button, no behaviour is wired here. The root is
 * switched off before the panel component is added, and it is returned still inactive, so the
 * caller decides when it opens. Positions on the card come from the constants through Top, which
 * hangs things from the upper edge, and Between, which fills the space left over. The row
 * templates come from RcOverrideRowTemplates and use the same DeveloperUi, thus sharing its shape
 * sprites.
 */
using HalvineSDK.RemoteConfigOverride;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;

namespace Hexwords.App.Scenes.Developer;

/// <summary>
/// Builds the remote-config override panel: a white card over a dimmer, its title band, the master switch, the
/// search field over a scrolling list of rows, and the save and clear buttons. It is a developer tool: only the
/// developer cheats screen hosts it, behind that screen's own gate. The panel is built inactive; activating it
/// opens it (that is when it reads the remote keys), and a fresh build shows fresh remote values.
/// </summary>
public static class RcOverridePanelBuilder
{
    public const string Title = "Remote config overrides";

    private const float CardMarginX = 40f;
    private const float CardMarginY = 80f;
    private const float BandHeight = 140f;
    private const float MasterTop = 160f;
    private const float MasterHeight = 100f;
    private const float ButtonBarHeight = 110f;
    /// <summary>
    /// The middle starts below the master switch: 160 + 100 = 260, plus Space.M. Moving or resizing
    /// the switch moves the content with it.
    /// </summary>
    private const float ContentTop = MasterTop + MasterHeight + GameTheme.Space.M;
    /// <summary>
    /// The buttons stand Space.Xl above the card's bottom and are 110 high; the second Space.Xl is
    /// the gap between them and the content.
    /// </summary>
    private const float ContentBottom = ButtonBarHeight + 2 * GameTheme.Space.Xl;
    private const float SearchHeight = 84f;

    public static RcOverridePanel Build(Transform parent, Font? body, Font? heavy)
    {
        var ui = new DeveloperUi(body, heavy);
        var root = UIObject.Create("Rc Override Panel", parent);
        root.Stretch();
        // Must come before AddComponent below: on an active object the panel's start-up code could
        // run while its toggle, lists and templates are still unset.
        root.GameObject.SetActive(false);

        // Added before the card, so it lies behind it and covers the full parent, including the
        // margins around the card.
        var dimmer = UIObject.Create<Image>("Dimmer", root);
        dimmer.RectTransform.Stretch();
        dimmer.Color = GameTheme.Palette.Dimmer.ToColor();

        var card = ui.Box("Card", root, GameTheme.Palette.Panel, GameTheme.Radius.Panel).RectTransform;
        card.Stretch();
        card.OffsetMin = new Vector2(CardMarginX, CardMarginY);
        card.OffsetMax = new Vector2(-CardMarginX, -CardMarginY);
        var band = ui.Box("Band", card, GameTheme.Palette.BandDefault, GameTheme.Radius.Panel).RectTransform;
        Top(band, 0f, BandHeight, 0f);
        ui.Label("Title", band, Title, GameTheme.TypeSize.Subtitle, GameTheme.Palette.TextOnViolet,
            TextAnchor.MiddleCenter, heavy: true).RectTransform.Stretch();
        var closeSize = new Vector2(SearchHeight, SearchHeight);
        var close = ui.Pill("Close", band, "×", GameTheme.Palette.VioletShade, GameTheme.Palette.TextOnViolet, closeSize);
        var right = new Vector2(1f, 0.5f);
        DeveloperUi.Place(close.GetComponent<RectTransform>()!, right, right, right,
            new Vector2(-GameTheme.Space.PanelPadding, 0f), closeSize);
        // Closing only deactivates the root. The objects stay alive, and nothing is saved or
        // cleared by it.
        close.OnClick.Wire(() => root.GameObject.SetActive(false));

        var panel = root.GameObject.AddComponent<RcOverridePanel>();
        panel.enableOverridesToggle = MasterSwitch(ui, card);
        BuildButtons(ui, card, panel);

        // This area and the one below get the same rectangle from Between, so they would overlap
        // if shown together. Both are left active here and handed to the panel as separate
        // objects.
        var plain = UIObject.Create("Overrides Off", card);
        Between(plain);
        var message = ui.Label("Message", plain, "Overrides are off.\nThe game reads the remote values.",
            GameTheme.TypeSize.Body, GameTheme.Palette.TextOnLightSecondary, TextAnchor.MiddleCenter);
        // Label's defaults are one overflowing line cut off at the bottom; both are reversed so
        // the two-line message wraps on a narrow card and isn't truncated.
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        message.VerticalOverflow = VerticalWrapMode.Overflow;
        message.RectTransform.Stretch();
        panel.textConfigGameObject = plain.GameObject;

        var overrides = UIObject.Create("Overrides On", card);
        Between(overrides);
        panel.overridesGameObject = overrides.GameObject;
        panel.searchField = ui.Input("Search", overrides, "Search keys");
        // The gap holds the 84 wide clear button and a Space.M between it and the field. Top adds
        // the panel padding itself, so it isn't included here.
        Top(panel.searchField.GetComponent<RectTransform>()!, 0f, SearchHeight, SearchHeight + GameTheme.Space.M);
        panel.clearSearchButton = ui.Pill("Clear Search", overrides, "×", GameTheme.Palette.Violet,
            GameTheme.Palette.TextOnViolet, new Vector2(SearchHeight, SearchHeight));
        DeveloperUi.Place(panel.clearSearchButton.GetComponent<RectTransform>()!, Vector2.One, Vector2.One,
            Vector2.One, new Vector2(-GameTheme.Space.PanelPadding, 0f), new Vector2(SearchHeight, SearchHeight));
        // The top inset repeats the search field's height plus Space.M, so the rows are clipped
        // just below the field and never scroll over it.
        panel.listRoot = DeveloperUi.ScrollingList(overrides, new Vector2(GameTheme.Space.PanelPadding, 0f),
            new Vector2(-GameTheme.Space.PanelPadding, -(SearchHeight + GameTheme.Space.M)));
        panel.rowPrefab = RcOverrideRowTemplates.SimpleRow(ui);
        panel.jsonRowPrefab = RcOverrideRowTemplates.JsonRow(ui);
        return panel;
    }

    /// <summary>
    /// The row spans the card and only its content is padded. The label ignores raycasts, so the
    /// check box alone takes the tap.
    /// </summary>
    private static Toggle MasterSwitch(DeveloperUi ui, RectTransform card)
    {
        var row = UIObject.Create("Master Switch", card);
        Top(row, MasterTop, MasterHeight, 0f);
        var label = ui.Label("Label", row, "Use overrides", GameTheme.TypeSize.Label, GameTheme.Palette.TextOnLight,
            heavy: true);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(GameTheme.Space.PanelPadding, 0f);
        var toggle = ui.CheckBox("Switch", row);
        var right = new Vector2(1f, 0.5f);
        DeveloperUi.Place(toggle.GetComponent<RectTransform>()!, right, right, right,
            new Vector2(-GameTheme.Space.PanelPadding, 0f), new Vector2(72f, 72f));
        return toggle;
    }

    private static void BuildButtons(DeveloperUi ui, RectTransform card, RcOverridePanel panel)
    {
        // Both buttons have a fixed width and are pinned to opposite corners, so the card must be
        // wider than 800 plus two paddings to keep them apart.
        var size = new Vector2(400f, ButtonBarHeight);
        panel.saveButton = ui.Pill("Save", card, "Save", GameTheme.Palette.Success, GameTheme.Palette.TextOnAccent, size);
        DeveloperUi.Place(panel.saveButton.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(0f, 0f),
            new Vector2(0f, 0f), new Vector2(GameTheme.Space.PanelPadding, GameTheme.Space.Xl), size);
        panel.clearButton = ui.Pill("Clear", card, "Clear all", GameTheme.Palette.Violet,
            GameTheme.Palette.TextOnViolet, size);
        DeveloperUi.Place(panel.clearButton.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(1f, 0f),
            new Vector2(1f, 0f), new Vector2(-GameTheme.Space.PanelPadding, GameTheme.Space.Xl), size);
    }

    /// <summary>Stretched across the card, <paramref name="top"/> below its top edge; <paramref name="rightGap"/> at the right.</summary>
    private static void Top(RectTransform rect, float top, float height, float rightGap)
    {
        // The gap also decides the side padding. With 0 the rect runs edge to edge, as the title
        // band does. With 84 + Space.M, as for the search field, the left is one padding in and
        // the right is one padding plus the gap in.
        bool inset = rightGap > 0f;
        float left = inset ? GameTheme.Space.PanelPadding : 0f;
        float right = inset ? GameTheme.Space.PanelPadding + rightGap : 0f;
        // Anchors span the full width, so the size's x is what to take off it: -(left + right).
        // The pivot is the upper left corner and y grows upwards, hence -top.
        DeveloperUi.Place(rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(left, -top),
            new Vector2(-(left + right), height));
    }

    /// <summary>The card's middle, between the master switch and the buttons.</summary>
    private static void Between(RectTransform rect)
    {
        rect.Stretch();
        // Offsets are measured from the parent's edges, so this holds only for a direct child of
        // the card, whose constants they are.
        rect.OffsetMin = new Vector2(0f, ContentBottom);
        rect.OffsetMax = new Vector2(0f, -ContentTop);
    }
}
