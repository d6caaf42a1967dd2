using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;

namespace Hexwords.App.Scenes;

/// <summary>The small set of ways the scenes make their elements: sprites at their pivots, texts, panels and buttons.</summary>
public sealed class UiKit
{
    public UiKit(SpriteLibrary sprites, Font? heavy, Font? body)
    {
        Sprites = sprites;
        Heavy = heavy;
        Body = body;
    }

    public SpriteLibrary Sprites { get; }

    public Font? Heavy { get; }

    public Font? Body { get; }

    public static Color ToColor(ThemeColor color)
    {
        var (r, g, b, a) = color.ToFloats();
        return new Color(r, g, b, a);
    }

    /// <summary>An element anchored at the top centre of its parent, <paramref name="top"/> pixels down to its centre.</summary>
    public static RectTransform Band(string name, Transform parent, float top, float width, float height)
    {
        var rect = UIObject.Create(name, parent);
        rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -top),
            new Vector2(width, height));
        return rect;
    }

    /// <summary>
    /// An image of a sprite at its own size times <paramref name="scale"/>, its pivot on the element's origin, so
    /// sprites drawn around a centre (cells, arrows) sit where their element is.
    /// </summary>
    public Image SpriteImage(string name, Transform parent, string sprite, float scale = 1f)
    {
        var image = UIObject.Create<Image>(name, parent);
        var picture = Sprites.Get(sprite);
        image.Sprite = picture;
        var rect = image.RectTransform;
        var size = picture != null ? picture.Size * scale : new Vector2(100f, 100f);
        var pivot = picture != null ? picture.Pivot : new Vector2(0.5f, 0.5f);
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pivot, Vector2.Zero, size);
        return image;
    }

    /// <summary>A 9-sliced image of <paramref name="size"/>.</summary>
    public Image Sliced(string name, Transform parent, string sprite, Vector2 size)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Sprite = Sprites.Get(sprite);
        image.Type = ImageType.Sliced;
        image.RectTransform.SizeDelta = size;
        return image;
    }

    public Text Text(string name, Transform parent, string value, int size, bool heavy, ThemeColor color, Vector2 box)
    {
        var text = UIObject.Create<Text>(name, parent);
        text.Value = value;
        text.Font = heavy ? Heavy : Body;
        text.FontSize = size;
        text.Color = ToColor(color);
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        text.RectTransform.SizeDelta = box;
        return text;
    }

    /// <summary>A round button of the header with a glyph icon.</summary>
    public Button RoundButton(string name, Transform parent, string icon)
    {
        var face = SpriteImage(name, parent, SpriteNames.ButtonRound);
        var button = face.GameObject.AddComponent<Button>();
        var glyph = SpriteImage("Icon", face.Transform, icon, 0.75f);
        glyph.RaycastTarget = false;
        return button;
    }
}
