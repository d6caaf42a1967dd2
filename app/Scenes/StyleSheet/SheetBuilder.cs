using Hexwords.App.Theme;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Engine.UI.Layout;
using Layout = Hexwords.App.Theme.GameTheme.Layout;
using Palette = Hexwords.App.Theme.GameTheme.Palette;
using Space = Hexwords.App.Theme.GameTheme.Space;
using TypeSize = Hexwords.App.Theme.GameTheme.TypeSize;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>
/// What the style sheet pages are made of, on the game's own kit: a page is a column of sections stacked by a
/// vertical layout, each a heading and a grid (or a block of hand-placed samples) of the game's sprites and texts.
/// </summary>
public sealed class SheetBuilder
{
    private SheetBuilder(UiKit kit)
    {
        Kit = kit;
    }

    public UiKit Kit { get; }

    /// <summary>Loads the sprites and both fonts; the body font becomes the default.</summary>
    public static SheetBuilder Load()
    {
        var kit = new UiKit(SpriteLibrary.Load(), LoadFont(GameTheme.Fonts.Heavy), LoadFont(GameTheme.Fonts.Body));
        Text.DefaultFont = kit.Body;
        return new SheetBuilder(kit);
    }

    /// <summary>A page filling <paramref name="parent"/>; sections added to it stack from the top.</summary>
    public static RectTransform Page(RectTransform parent, string name)
    {
        var page = UIObject.Create(name, parent);
        page.Stretch();
        var column = page.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Space.M;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        return page;
    }

    /// <summary>A section title on the page's left edge.</summary>
    public Text Heading(RectTransform page, string title)
    {
        var text = Kit.Text("Heading " + title, page, title, TypeSize.Label, heavy: true, Palette.TextOnDark,
            Vector2.Zero);
        text.Alignment = TextAnchor.LowerLeft;
        return text;
    }

    /// <summary>A centred grid of equal cells, <paramref name="columns"/> to a row; its height follows its cells.</summary>
    public static RectTransform Grid(RectTransform page, string name, Vector2 cell, int columns, float spacing = Space.S)
    {
        var grid = UIObject.Create(name, page);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = new Vector2(spacing, spacing);
        layout.Constraint = GridLayoutGroup.GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        return grid;
    }

    /// <summary>A section of a fixed height whose samples are placed by hand from its centre.</summary>
    public static RectTransform Block(RectTransform page, string name, float height)
    {
        var block = UIObject.Create(name, page);
        block.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return block;
    }

    /// <summary>One cell of a grid, to hold a sample.</summary>
    public static RectTransform Cell(RectTransform grid, string name) => UIObject.Create(name, grid);

    /// <summary>Moves <paramref name="element"/> to (x, y) from its parent's centre.</summary>
    public static T At<T>(T element, float x, float y)
        where T : Component
    {
        UIObject.EnsureRect(element.GameObject).AnchoredPosition = new Vector2(x, y);
        return element;
    }

    /// <summary>A sprite at its own size times <paramref name="scale"/>, its pivot at its parent's centre.</summary>
    public Image Picture(Transform parent, string sprite, float scale = 1f)
    {
        var image = Kit.SpriteImage(NameOf(sprite), parent, sprite, scale);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A 9-sliced sprite of the given size, centred on its parent.</summary>
    public Image Sliced(Transform parent, string sprite, float width, float height)
    {
        var image = Kit.Sliced(NameOf(sprite), parent, sprite, new Vector2(width, height));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line text centred in a box of the given size.</summary>
    public Text Label(Transform parent, string value, int size, ThemeColor color, float width, float height,
        bool heavy = true)
    {
        return Kit.Text("Label " + value, parent, value, size, heavy, color, new Vector2(width, height));
    }

    /// <summary>A caption along the bottom of a grid cell, in the secondary text colour.</summary>
    public Text Caption(RectTransform cell, string value)
    {
        var text = Kit.Text("Caption " + value, cell, value, TypeSize.Caption, heavy: false,
            Palette.TextOnDarkSecondary, Vector2.Zero);
        var rect = text.RectTransform;
        rect.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 48f));
        return text;
    }

    /// <summary>
    /// A 9-sliced pill with a heavy label over its face. With <paramref name="pressed"/> it is a live button that
    /// shows that sprite while held; without, a still sample of one state.
    /// </summary>
    public Image Pill(Transform parent, string label, string sprite, ThemeColor labelColour, float width,
        float height = Layout.ButtonHeight, string? pressed = null, int size = TypeSize.Button)
    {
        var face = Sliced(parent, sprite, width, height);
        face.Name = "Pill " + label;
        var text = Label(face.Transform, label, size, labelColour, 0f, 0f);
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(0f, Layout.ButtonDepth * height / Layout.ButtonHeight);
        if (pressed != null)
        {
            face.RaycastTarget = true;
            var button = face.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.Transition = Transition.SpriteSwap;
            button.SpriteState = new SpriteState(null, Kit.Sprites.Get(pressed), null, null);
        }

        return face;
    }

    private static string NameOf(string sprite) => sprite.StartsWith(SpriteNames.Folder, StringComparison.Ordinal)
        ? sprite[SpriteNames.Folder.Length..]
        : sprite;

    private static Font? LoadFont(string path)
    {
        var bytes = ResourceLoader.LoadBytes(path);
        var font = bytes == null ? null : Font.FromBytes(Path.GetFileName(path), bytes);
        if (font == null)
        {
            Debug.LogError("Font \"" + path + "\" is missing or unreadable.");
        }

        return font;
    }
}
