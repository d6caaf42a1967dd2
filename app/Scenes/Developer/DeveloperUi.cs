using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Engine.UI.Layout;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.App.Scenes.Developer;

/// <summary>
/// The plain building blocks of the developer screens: rounded boxes drawn from procedural shapes, texts in the
/// theme's fonts, check boxes, pill buttons and one-line inputs. Sizes are reference-canvas pixels.
/// </summary>
internal sealed class DeveloperUi
{
    private const float OutlineWidth = 3f;
    private const float CheckBoxSize = 72f;
    private const float CheckInset = 14f;

    private readonly Dictionary<(float Radius, bool Outline), Sprite> _shapes = [];

    public DeveloperUi(Font? body, Font? heavy)
    {
        Body = body;
        Heavy = heavy;
    }

    public Font? Body { get; }

    public Font? Heavy { get; }

    /// <summary>An element placed by anchors, pivot, position and size in one call.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        rect.Set(anchorMin, anchorMax, pivot, position, size);
        return rect;
    }

    /// <summary>
    /// A clipped area stretched over <paramref name="parent"/> less the given insets, scrolling up and down; returns
    /// its content, a top-anchored column that grows with its rows.
    /// </summary>
    public static RectTransform ScrollingList(Transform parent, Vector2 offsetMin, Vector2 offsetMax)
    {
        var viewport = UIObject.Create<Image>("Scroll", parent);
        viewport.Color = Color.Clear;
        viewport.RectTransform.Stretch();
        viewport.RectTransform.OffsetMin = offsetMin;
        viewport.RectTransform.OffsetMax = offsetMax;
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var list = UIObject.Create("List", viewport.Transform);
        Place(list, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var stack = list.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.ChildControlWidth = true;
        stack.ChildControlHeight = true;
        stack.ChildForceExpandHeight = false;
        stack.Spacing = GameTheme.Space.S;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = list;
        return list;
    }

    /// <summary>A rounded box of the colour; an outlined one draws its edge only.</summary>
    public Image Box(string name, Transform parent, ThemeColor color, float radius, bool outline = false)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Sprite = Shape(radius, outline);
        image.Type = ImageType.Sliced;
        image.Color = color.ToColor();
        return image;
    }

    public Text Label(string name, Transform parent, string value, int size, ThemeColor color,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool heavy = false)
    {
        var text = UIObject.Create<Text>(name, parent);
        text.Value = value;
        text.Font = heavy ? Heavy : Body;
        text.FontSize = size;
        text.Color = color.ToColor();
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A square check box: an outlined well with an accent square that shows while it is on.</summary>
    public Toggle CheckBox(string name, Transform parent)
    {
        var well = Box(name, parent, GameTheme.Palette.Panel, GameTheme.Radius.Small);
        well.RectTransform.SizeDelta = new Vector2(CheckBoxSize, CheckBoxSize);
        var edge = Box("Edge", well.Transform, GameTheme.Palette.Violet, GameTheme.Radius.Small, outline: true);
        edge.RectTransform.Stretch();
        edge.RaycastTarget = false;
        var check = Box("Check", well.Transform, GameTheme.Palette.Accent, GameTheme.Radius.Small / 2f);
        check.RectTransform.Stretch();
        check.RectTransform.OffsetMin = new Vector2(CheckInset, CheckInset);
        check.RectTransform.OffsetMax = new Vector2(-CheckInset, -CheckInset);
        check.RaycastTarget = false;
        var toggle = well.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>A pill button with a centred caption.</summary>
    public Button Pill(string name, Transform parent, string caption, ThemeColor face, ThemeColor ink, Vector2 size)
    {
        var box = Box(name, parent, face, size.Y / 2f);
        box.RectTransform.SizeDelta = size;
        var label = Label("Caption", box.Transform, caption, GameTheme.TypeSize.Label, ink, TextAnchor.MiddleCenter,
            heavy: true);
        label.RectTransform.Stretch();
        return box.GameObject.AddComponent<Button>();
    }

    /// <summary>A one-line input on a white field with a violet edge; the placeholder shows while it is empty.</summary>
    public InputField Input(string name, Transform parent, string placeholder)
    {
        var box = Box(name, parent, GameTheme.Palette.Panel, GameTheme.Radius.Small);
        var edge = Box("Edge", box.Transform, GameTheme.Palette.VioletLight, GameTheme.Radius.Small, outline: true);
        edge.RectTransform.Stretch();
        edge.RaycastTarget = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = Inset(Label("Text", box.Transform, string.Empty, GameTheme.TypeSize.Caption,
            GameTheme.Palette.TextOnLight));
        field.Placeholder = Inset(Label("Placeholder", box.Transform, placeholder, GameTheme.TypeSize.Caption,
            GameTheme.Palette.TextOnLightSecondary));
        return field;
    }

    private static Text Inset(Text text)
    {
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(GameTheme.Space.M, 0f);
        text.RectTransform.OffsetMax = new Vector2(-GameTheme.Space.M, 0f);
        return text;
    }

    private Sprite Shape(float radius, bool outline)
    {
        if (!_shapes.TryGetValue((radius, outline), out var sprite))
        {
            int size = (int)MathF.Ceiling(radius * 2f) + 2;
            sprite = Sprite.FromShape(
                (outline ? "developer_edge_" : "developer_box_") + radius.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new ProceduralShape(ShapeKind.RoundedRectangle, radius, outline ? OutlineWidth : 0f),
                size, size, SpriteBorder.Uniform(radius));
            _shapes[(radius, outline)] = sprite;
        }

        return sprite;
    }
}
