/*
 * Create runs one builder per widget kind and puts the results in a new WidgetCollectionData. A
 * builder starts with Template, which makes the root object with its layout height and widget
 * component, then adds children and stores the parts in the widget's fields. Children are placed
 * by the shared helpers Band, Texts, Caption, Inset and AtRight, while Track turns an already
 * sized box into a slider. Order counts: backgrounds are added before what lies on them, and a
 * track gets its size before Track reads it.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using OrvantaSDK.Debugger;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Developer;

/// <summary>
/// The debugger's widget templates in the game's look on its dark panel: rows of a caption and a value on a soft
/// light band, orange pill buttons, on/off switches, sliders, text fields, spacers and violet section bars with a
/// fold arrow. Each is a template object; the factory copies it into a screen's list.
/// </summary>
internal static class DebuggerWidgetTemplates
{
    public const float RowHeight = 96f;
    public const float ButtonHeight = 110f;
    public const float SectionHeight = 100f;

    /// <summary>
    /// The text colour at 8% opacity, so the band lightens whatever dark panel lies behind it
    /// instead of covering it.
    /// </summary>
    private static readonly ThemeColor RowFill = Palette.TextOnDark.WithOpacity(0.08f);
    private static readonly Vector2 CopySize = new(130f, 64f);
    private static readonly Vector2 SwitchSize = new(132f, 68f);

    /// <summary>
    /// Builds a new set of templates on each call. The log entry is the bare result of Template, a
    /// sized row with its widget and no children, so it needs neither the ui nor the sprites.
    /// </summary>
    public static WidgetCollectionData Create(DeveloperUi ui, SpriteLibrary sprites) =>
        Asset.Create<WidgetCollectionData>(d => d.widgetPrefabs =
        [
            Label(ui), LabelCopy(ui), Button(ui), Toggle(ui), Slider(ui), InputField(ui), Spacer(), Section(ui, sprites),
            Template<LogEntryWidget>("Log Entry", RowHeight).widget,
        ]);

    private static LabelWidget Label(DeveloperUi ui)
    {
        var (widget, row) = Template<LabelWidget>("Label", RowHeight);
        Band(ui, row);
        (widget._label, widget._valueText) = Texts(ui, row, 0f);
        return widget;
    }

    /// <summary>
    /// Same row as Label with a button at the right. Texts ends Space.L + 130 + Space.M from the
    /// edge and the button covers Space.M to Space.M + 130, so Space.L stays free between value and
    /// button. Changing CopySize moves both.
    /// </summary>
    private static LabelCopyWidget LabelCopy(DeveloperUi ui)
    {
        var (widget, row) = Template<LabelCopyWidget>("Label Copy", RowHeight);
        Band(ui, row);
        (widget._label, widget._valueText) = Texts(ui, row, CopySize.X + Space.M);

        // Ids are long: in the lighter face one fits on its line.
        widget._valueText.Font = ui.Body;
        widget._copyButton = ui.Pill("Copy", row, "Copy", Palette.Violet, Palette.TextOnViolet, CopySize);
        // Pill writes its caption at the larger label size; this finds the pill's only text and
        // brings it down to suit a button 64 high.
        widget._copyButton.GetComponentInChildren<Text>()!.FontSize = TypeSize.Caption;
        AtRight(widget._copyButton.GetComponent<RectTransform>()!, CopySize);
        return widget;
    }

    /// <summary>
    /// The widget sits on the row's root and the Button on the stretched face. A radius of half the
    /// height, 55 of 110, turns the ends into half circles.
    /// </summary>
    private static SimpleButtonWidget Button(DeveloperUi ui)
    {
        var (widget, row) = Template<SimpleButtonWidget>("Button", ButtonHeight);
        var face = ui.Box("Face", row, Palette.Accent, ButtonHeight / 2f);
        face.RectTransform.Stretch();
        widget._button = face.GameObject.AddComponent<Button>();
        widget._text = ui.Label("Caption", face.Transform, string.Empty, TypeSize.Label, Palette.TextOnAccent,
            TextAnchor.MiddleCenter, heavy: true);
        widget._text.RectTransform.Stretch();
        return widget;
    }

    private static ToggleWidget Toggle(DeveloperUi ui)
    {
        var (widget, row) = Template<ToggleWidget>("Toggle", RowHeight);
        var band = Band(ui, row);
        // The Button goes on the band, which fills the row, so a tap anywhere on the row counts
        // and not just one on the switch.
        widget._button = band.GameObject.AddComponent<Button>();
        widget._label = Caption(ui, row, SwitchSize.X + Space.M);

        // The track only shows the state: the row's button takes the taps.
        var track = ui.Box("Switch", row, Palette.Disabled, SwitchSize.Y / 2f);
        track.RaycastTarget = false;
        AtRight(track.RectTransform, SwitchSize);
        // With a 68 high track the knob is 56, which leaves a rim of 6 above and below it. AtRight
        // must come first, since Track takes its measures from the track's size.
        widget._slider = Track(ui, track, Palette.Success, SwitchSize.Y - 12f);
        widget._slider.Transition = Transition.None;
        return widget;
    }

    private static SliderWidget Slider(DeveloperUi ui)
    {
        var (widget, row) = Template<SliderWidget>("Slider", RowHeight);
        Band(ui, row);
        // The 440 kept free at the right has to cover the 420 wide track and its margin, so the
        // two numbers change together.
        widget._label = Caption(ui, row, 440f);
        var track = ui.Box("Track", row, Palette.Disabled, 20f);
        AtRight(track.RectTransform, new Vector2(420f, 40f));
        widget._slider = Track(ui, track, Palette.Accent, 56f);
        return widget;
    }

    private static InputFieldWidget InputField(DeveloperUi ui)
    {
        var (widget, row) = Template<InputFieldWidget>("Input Field", RowHeight);
        Band(ui, row);
        // The 520 gap makes room for the 500 wide field in the same way.
        widget._label = Caption(ui, row, 520f);
        widget._inputField = ui.Input("Field", row, string.Empty);
        AtRight(widget._inputField.GetComponent<RectTransform>()!, new Vector2(500f, 72f));
        return widget;
    }

    /// <summary>
    /// Starts at zero height, both minimum and preferred, and hands the widget its own rect; the
    /// template itself takes up no room in a layout.
    /// </summary>
    private static SpacerWidget Spacer()
    {
        var (widget, row) = Template<SpacerWidget>("Spacer", 0f);
        widget._rectTransform = row;
        return widget;
    }

    private static HideableArea Section(DeveloperUi ui, SpriteLibrary sprites)
    {
        var (widget, row) = Template<HideableArea>("Section", SectionHeight);
        var bar = ui.Box("Bar", row, Palette.Violet, Radius.Row);
        bar.RectTransform.Stretch();
        widget._toggleButton = bar.GameObject.AddComponent<Button>();
        widget._title = ui.Label("Title", bar.Transform, string.Empty, TypeSize.Label, Palette.TextOnViolet, heavy: true);
        // The title stops 120 short of the right edge to stay clear of the arrow, which reaches
        // Space.L + 48 in from there.
        Inset(widget._title.RectTransform, Space.L, 120f);

        // The arrow points right by itself; turned a quarter back it points down while the section is open.
        var turn = UIObject.Create("Fold", bar.Transform);
        var right = new Vector2(1f, 0.5f);
        // The pivot is the centre, so the arrow turns in place. Half its width, 24, is added to
        // the offset to leave exactly Space.L between its right side and the bar's edge.
        DeveloperUi.Place(turn, right, right, new Vector2(0.5f, 0.5f), new Vector2(-(Space.L + 24f), 0f), new Vector2(48f, 48f));
        turn.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var icon = UIObject.Create<Image>("Icon", turn);
        icon.Sprite = sprites.Get(SpriteNames.IconPlay);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch();
        widget._foldIcon = icon;
        // The holder's -90 and the icon's +90 cancel out, so the template's arrow points right.
        // With the icon's own angle at 0 the holder's turn alone remains and the arrow points
        // down. Only the icon is handed to the widget; the holder keeps its angle.
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return widget;
    }

    /// <summary>
    /// A slider on <paramref name="track"/>: its fill from the left up to the value and a round knob that travels
    /// between the track's rounded ends.
    /// </summary>
    private static Slider Track(DeveloperUi ui, Image track, Theme.ThemeColor fillColor, float knobSize)
    {
        // Read from SizeDelta, which equals the real height only while the track's anchors meet in
        // a point, as AtRight leaves them. On a stretched track it would be the difference from
        // the parent's height.
        float height = track.RectTransform.SizeDelta.Y;
        var fill = ui.Box("Fill", track.Transform, fillColor, height / 2f);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var area = UIObject.Create("Knob Area", track.Transform);
        area.Stretch();
        // Insetting the knob's area by half the height at both ends keeps the knob's centre within
        // the straight part: on the 132 by 68 switch it travels 132 - 68 = 64.
        area.OffsetMin = new Vector2(height / 2f, 0f);
        area.OffsetMax = new Vector2(-height / 2f, 0f);
        var knob = ui.Box("Knob", area, Palette.Panel, knobSize / 2f);
        knob.RaycastTarget = false;
        // The height is relative to the area, because the slider stretches its handle across the
        // track. A 56 knob on a 40 track gets +16, on a 68 track -12, and both come out 56 high.
        knob.RectTransform.SizeDelta = new Vector2(knobSize, knobSize - height);
        // Added to the track itself, whose fill and knob ignore raycasts, so pointer events meant
        // for the slider land on the object that carries it.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        return slider;
    }

    /// <summary>
    /// Makes the root shared by the widget kinds. Width 0 is left to the layout the copy lands in,
    /// while equal minimum and preferred heights stop a crowded list from squeezing the row.
    /// </summary>
    private static (T widget, RectTransform row) Template<T>(string name, float height)
        where T : Widget
    {
        var holder = GameObject.CreateTemplate(name);
        var row = UIObject.EnsureRect(holder);
        row.SizeDelta = new Vector2(0f, height);
        var element = holder.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.MinHeight = height;
        return (holder.AddComponent<T>(), row);
    }

    /// <summary>
    /// Call this before adding the row's other children: as the first sibling the band is drawn
    /// behind them.
    /// </summary>
    private static Image Band(DeveloperUi ui, RectTransform row)
    {
        var band = ui.Box("Band", row, RowFill, Radius.Row);
        band.RectTransform.Stretch();
        return band;
    }

    /// <summary>
    /// The caption at its own width at the left and the value right-aligned in what is left, wrapping onto a
    /// second line when long; <paramref name="rightGap"/> stays clear at the right edge.
    /// </summary>
    private static (Text caption, Text value) Texts(DeveloperUi ui, RectTransform row, float rightGap)
    {
        var line = UIObject.Create("Texts", row);
        Inset(line, Space.L, Space.L + rightGap);
        var layout = line.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Space.M;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = true;
        var caption = ui.Label("Label", line, string.Empty, TypeSize.Caption, Palette.TextOnDarkSecondary);
        var value = ui.Label("Value", line, string.Empty, TypeSize.Caption, Palette.TextOnDark, TextAnchor.MiddleRight, heavy: true);
        value.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var share = value.GameObject.AddComponent<LayoutElement>();
        // Without the zero a long value would ask for its whole one-line width and press the
        // caption together. Asking for nothing and flexing by 1, it gets just what the caption
        // leaves and wraps there.
        share.PreferredWidth = 0f;
        share.FlexibleWidth = 1f;
        return (caption, value);
    }

    private static Text Caption(DeveloperUi ui, RectTransform row, float rightGap)
    {
        var caption = ui.Label("Label", row, string.Empty, TypeSize.Caption, Palette.TextOnDarkSecondary);
        Inset(caption.RectTransform, Space.L, rightGap);
        // Label lets text overflow sideways, so a long caption would run under the control at the
        // right; this component is given the text to shrink instead.
        caption.GameObject.AddComponent<ShrinkToFit>().text = caption;
        return caption;
    }

    /// <summary>
    /// Both gaps are passed as positive distances; the right one is negated because OffsetMax
    /// counts from the parent's right edge.
    /// </summary>
    private static void Inset(RectTransform rect, float left, float right)
    {
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, 0f);
        rect.OffsetMax = new Vector2(-right, 0f);
    }

    private static void AtRight(RectTransform rect, Vector2 size)
    {
        var right = new Vector2(1f, 0.5f);
        DeveloperUi.Place(rect, right, right, right, new Vector2(-Space.M, 0f), size);
    }
}
