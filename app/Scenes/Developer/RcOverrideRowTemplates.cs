/*
 * Builds template objects whose row components have their fields already filled with the matching
 * switches, texts and inputs. SimpleRow and FieldRow have a fixed height, while JsonRow is a stack
 * of a fixed header and a container that grows with its field rows, and it carries its own
 * FieldRow template. Card makes the root and background, and Switch, UpperLine and LowerLine place
 * the parts by anchors, so those parts need a parent that no layout group arranges. The remote
 * value and the input are placed on the same lower line and are both left active here.
 */
using HalvineSDK.RemoteConfigOverride;
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;

namespace Hexwords.App.Scenes.Developer;

/// <summary>
/// The three row templates of the override panel. A row is a rounded card: its switch at the left, the key on
/// the upper line and the remote value (or the override's input) on the lower one.
/// </summary>
internal static class RcOverrideRowTemplates
{
    /// <summary>
    /// Must hold both lines: 56 for the upper and 64 for an input make 120, which leaves 36 for the
    /// Space.S margins at top and bottom and the gap between the lines.
    /// </summary>
    private const float RowHeight = 156f;
    private const float FieldRowHeight = 160f;
    /// <summary>
    /// Texts start here, so the switch's left margin plus its width of 72 has to stay below 120.
    /// </summary>
    private const float TextLeft = 120f;
    private const float LineHeight = 56f;
    private const float InputHeight = 64f;
    private const float ExpandWidth = 180f;
    private const float ExpandHeight = 72f;

    /// <summary>
    /// Middle of the left edge, used as anchor and as pivot alike, so a position's x is simply the
    /// distance from the parent's left side.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static RcOverrideRow SimpleRow(DeveloperUi ui)
    {
        var template = Card(ui, "Override Row", GameTheme.Palette.PanelInset, RowHeight);
        var row = template.AddComponent<RcOverrideRow>();
        row.overrideToggle = Switch(ui, template.Transform);
        row.keyText = UpperLine(ui.Label("Key", template.Transform, string.Empty, GameTheme.TypeSize.Body,
            GameTheme.Palette.TextOnLight, heavy: true), 0f);
        row.configValueText = LowerLine(ui.Label("Remote Value", template.Transform, string.Empty,
            GameTheme.TypeSize.Caption, GameTheme.Palette.TextOnLightSecondary), LineHeight);
        row.valueField = ui.Input("Value", template.Transform, "Override value");
        // Takes the place of the remote value above, 8 higher than that text since an input also
        // needs room for its edge.
        LowerLine(row.valueField.GetComponent<Image>()!, InputHeight);
        return row;
    }

    public static RcJsonOverrideRow JsonRow(DeveloperUi ui)
    {
        // A null height leaves the card without a LayoutElement, so the stack added next
        // determines its height from the header and the fields.
        var template = Card(ui, "Json Override Row", GameTheme.Palette.PanelInset, height: null);
        var stack = template.AddComponent<VerticalLayoutGroup>();
        stack.ChildControlWidth = true;
        stack.ChildControlHeight = true;
        stack.ChildForceExpandHeight = false;
        stack.Padding = new RectOffset(0, 0, 0, GameTheme.Space.M);
        var row = template.AddComponent<RcJsonOverrideRow>();

        var header = UIObject.Create("Header", template.Transform);
        // The stack sizes its children by their layout values, and a plain header has none;
        // without this it would collapse to nothing, as its own children are placed by anchors.
        header.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        // Parented to the header and not to the card: centred on the card, the switch would slide
        // down as fields are added.
        row.overrideToggle = Switch(ui, header);
        // UpperLine already leaves Space.M at the right; adding the button's 180 and another
        // Space.M ends the key Space.M before the button.
        row.keyText = UpperLine(ui.Label("Key", header, string.Empty, GameTheme.TypeSize.Body,
            GameTheme.Palette.TextOnLight, heavy: true), ExpandWidth + GameTheme.Space.M);
        row.collapsedView = LowerLine(ui.Label("Collapsed", header, "JSON object", GameTheme.TypeSize.Caption,
            GameTheme.Palette.TextOnLightSecondary), LineHeight).GameObject;
        row.overrideCountText = ui.Label("Override Count", header, string.Empty, GameTheme.TypeSize.Caption,
            GameTheme.Palette.AccentDeep, TextAnchor.MiddleRight);
        // Sits at the lower line's height, and its right edge is 180 + 2 * Space.M in, exactly
        // where the key above it ends.
        DeveloperUi.Place(row.overrideCountText.RectTransform, new Vector2(1f, 0f), new Vector2(1f, 0f),
            new Vector2(1f, 0f), new Vector2(-(ExpandWidth + 2 * GameTheme.Space.M), GameTheme.Space.S),
            new Vector2(300f, LineHeight));
        row.expandButton = ui.Pill("Expand", header, "Fields", GameTheme.Palette.Violet,
            GameTheme.Palette.TextOnViolet, new Vector2(ExpandWidth, ExpandHeight));
        DeveloperUi.Place(row.expandButton.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f),
            new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-GameTheme.Space.M, 0f),
            new Vector2(ExpandWidth, ExpandHeight));

        // The second child of the card's stack. Its height is the sum of its rows and the spacing
        // between them, so it takes none while empty; the larger left padding indents the fields
        // under their key.
        var fields = UIObject.Create("Fields", template.Transform);
        var fieldStack = fields.GameObject.AddComponent<VerticalLayoutGroup>();
        fieldStack.ChildControlWidth = true;
        fieldStack.ChildControlHeight = true;
        fieldStack.ChildForceExpandHeight = false;
        fieldStack.Spacing = GameTheme.Space.Xs;
        fieldStack.Padding = new RectOffset(GameTheme.Space.Xl, GameTheme.Space.M, 0, 0);
        row.fieldsContainer = fields;
        // Only referenced by the row, not put into the container, so the container starts empty.
        row.fieldRowPrefab = FieldRow(ui);
        return row;
    }

    private static RcJsonFieldRow FieldRow(DeveloperUi ui)
    {
        var template = Card(ui, "Json Field Row", GameTheme.Palette.Panel, FieldRowHeight);
        var row = template.AddComponent<RcJsonFieldRow>();
        row.overrideToggle = Switch(ui, template.Transform);
        // The 160 covers the 150 wide type text in the same corner and leaves 10 between name and
        // type.
        row.fieldNameText = UpperLine(ui.Label("Field Name", template.Transform, string.Empty,
            GameTheme.TypeSize.Caption, GameTheme.Palette.TextOnLight, heavy: true), 160f);
        row.fieldTypeText = ui.Label("Field Type", template.Transform, string.Empty, GameTheme.TypeSize.Caption,
            GameTheme.Palette.TextOnLightSecondary, TextAnchor.MiddleRight);
        DeveloperUi.Place(row.fieldTypeText.RectTransform, Vector2.One, Vector2.One, Vector2.One,
            new Vector2(-GameTheme.Space.M, -GameTheme.Space.S), new Vector2(150f, LineHeight));
        row.originalValueText = LowerLine(ui.Label("Remote Value", template.Transform, string.Empty,
            GameTheme.TypeSize.Caption, GameTheme.Palette.TextOnLightSecondary), LineHeight);

        // One container for the three kinds of input, so they can be shown or hidden together.
        // They overlap at the same spot, which leaves room for one at a time.
        var inputs = UIObject.Create("Inputs", template.Transform);
        LowerLine(inputs, InputHeight);
        row.inputContainer = inputs.GameObject;
        row.boolInput = ui.CheckBox("Bool Value", inputs);
        // Shrinks the check box from its usual 72 to the line's 64. Its edge and check mark are
        // stretched, so they follow.
        DeveloperUi.Place(row.boolInput.GetComponent<RectTransform>()!, Left, Left, Left, Vector2.Zero,
            new Vector2(InputHeight, InputHeight));
        var meaning = ui.Label("Meaning", row.boolInput.Transform, "ticked: true", GameTheme.TypeSize.Caption,
            GameTheme.Palette.TextOnLightSecondary);
        // A child of the check box, so it appears and disappears with it. Anchored to the box's
        // right side with its own left side as pivot, it begins Space.M outside the box.
        DeveloperUi.Place(meaning.RectTransform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Left,
            new Vector2(GameTheme.Space.M, 0f), new Vector2(300f, LineHeight));
        row.stringInput = ui.Input("Text Value", inputs, "Text");
        row.stringInput.GetComponent<RectTransform>()!.Stretch();
        row.numberInput = ui.Input("Number Value", inputs, "Number");
        row.numberInput.GetComponent<RectTransform>()!.Stretch();
        return row;
    }

    /// <summary>A rounded card template; with a height it keeps it in the list, else it takes its content's.</summary>
    private static GameObject Card(DeveloperUi ui, string name, ThemeColor color, float? height)
    {
        var template = GameObject.CreateTemplate(name);
        var face = ui.Box("Face", template.Transform, color, GameTheme.Radius.Row);
        face.RectTransform.Stretch();
        face.RaycastTarget = false;
        // In the JSON row the card's root has a layout group. Without this the background would be
        // stacked above the header as one more row instead of filling the card.
        face.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // A starting size only: a list that controls its children's width replaces the 900, and a
        // card without a fixed height starts at the height of a plain row.
        UIObject.EnsureRect(template).SizeDelta = new Vector2(900f, height ?? RowHeight);
        if (height is { } fixedHeight)
        {
            template.AddComponent<LayoutElement>().PreferredHeight = fixedHeight;
        }

        return template;
    }

    /// <summary>
    /// Centred vertically in the parent, which therefore must have the height of the row the switch
    /// belongs to.
    /// </summary>
    private static Toggle Switch(DeveloperUi ui, Transform parent)
    {
        var toggle = ui.CheckBox("Override Switch", parent);
        DeveloperUi.Place(toggle.GetComponent<RectTransform>()!, Left, Left, Left, new Vector2(GameTheme.Space.M, 0f),
            new Vector2(72f, 72f));
        return toggle;
    }

    /// <summary>The upper text line, right of the switch; <paramref name="rightGap"/> keeps room at the right.</summary>
    private static T UpperLine<T>(T element, float rightGap)
        where T : Component
    {
        // Stretched between the sides, so the width is negative, the amount taken off the parent.
        // On a 900 wide card with a gap of 160 the line is 900 - 120 - 160 = 620 wide, less
        // Space.M.
        DeveloperUi.Place(element.GetComponent<RectTransform>()!, new Vector2(0f, 1f), Vector2.One,
            new Vector2(0f, 1f), new Vector2(TextLeft, -GameTheme.Space.S),
            new Vector2(-(TextLeft + GameTheme.Space.M + rightGap), LineHeight));
        return element;
    }

    /// <summary>The lower line, right of the switch, <paramref name="height"/> high.</summary>
    private static T LowerLine<T>(T element, float height)
        where T : Component
    {
        // Anchored and pivoted at the bottom, so a taller element grows upwards towards the upper
        // line and its lower edge stays Space.S above the card's.
        DeveloperUi.Place(element.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero,
            new Vector2(TextLeft, GameTheme.Space.S), new Vector2(-(TextLeft + GameTheme.Space.M), height));
        return element;
    }
}
