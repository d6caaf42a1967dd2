using Hexwords.App.Scenes.Demo;
using Hexwords.App.Theme;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Game.Sound;

namespace Hexwords.App.Scenes.KernelDemo;

/// <summary>The widgets the kernel demo is built from, on the game's theme: texts, images and pill buttons.</summary>
internal sealed class DemoWidgets
{
    private DemoWidgets(SpriteManifest sprites, Font? heavy, Font? body)
    {
        Sprites = sprites;
        Heavy = heavy;
        Body = body;
    }

    public SpriteManifest Sprites { get; }

    public Font? Heavy { get; }

    public Font? Body { get; }

    /// <summary>Loads the sprites and both fonts; the body font becomes the default.</summary>
    public static DemoWidgets Load()
    {
        var widgets = new DemoWidgets(SpriteManifest.Load(), LoadFont(GameTheme.Fonts.Heavy),
            LoadFont(GameTheme.Fonts.Body));
        Text.DefaultFont = widgets.Body;
        return widgets;
    }

    /// <summary>Places <paramref name="rect"/> by its centre at (x, y) from the centre of its parent.</summary>
    public static RectTransform At(RectTransform rect, float x, float y, float width, float height)
    {
        var centre = new Vector2(0.5f, 0.5f);
        rect.Set(centre, centre, centre, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    /// <summary>Places <paramref name="rect"/> by its centre at (x, y) from the top centre of its parent.</summary>
    public static RectTransform AtTop(RectTransform rect, float x, float y, float width, float height)
    {
        var top = new Vector2(0.5f, 1f);
        rect.Set(top, top, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    public Text Label(RectTransform parent, string name, string value, float size, ThemeColor color, bool heavy = false)
    {
        var text = UIObject.Create<Text>(name, parent);
        text.Font = heavy ? Heavy : Body;
        text.FontSize = size;
        text.Color = color.ToColor();
        text.Value = value;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    public Image Picture(RectTransform parent, string name, string sprite, bool sliced = false)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Sprite = Sprites.Get(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A pill button with a label; it plays the click sound when pressed.</summary>
    public Button Pill(RectTransform parent, string name, string label, string sprite, string pressedSprite,
        ThemeColor labelColor, float width = GameTheme.Layout.ButtonWidth)
    {
        var image = Picture(parent, name, sprite, sliced: true);
        image.RaycastTarget = true;
        image.RectTransform.SizeDelta = new Vector2(width, GameTheme.Layout.ButtonHeight);
        var button = Clickable(image, pressedSprite);
        var text = Label(image.RectTransform, "Label", label, GameTheme.TypeSize.Button, labelColor, heavy: true);
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(0, GameTheme.Layout.ButtonDepth);
        return button;
    }

    /// <summary>A round button with a white icon; it plays the click sound when pressed.</summary>
    public Button Round(RectTransform parent, string name, string icon)
    {
        var image = Picture(parent, name, SpriteNames.ButtonRound);
        image.RaycastTarget = true;
        image.RectTransform.SizeDelta = new Vector2(GameTheme.Layout.RoundButtonSize, GameTheme.Layout.RoundButtonSize);
        var button = Clickable(image, SpriteNames.ButtonRoundPressed);
        var glyph = Picture(image.RectTransform, "Icon", icon);
        At(glyph.RectTransform, 0, 4, GameTheme.Layout.IconSize * 0.7f, GameTheme.Layout.IconSize * 0.7f);
        return button;
    }

    private Button Clickable(Image image, string pressedSprite)
    {
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = Transition.SpriteSwap;
        button.SpriteState = new SpriteState(null, Sprites.Get(pressedSprite), null, null);
        image.GameObject.AddComponent<SoundButton>();
        return button;
    }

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
