using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Simulated.Overlay;

/// <summary>The few pieces the overlays are made of: rounded panels, labels, pill buttons and a progress bar.</summary>
public static class OverlayWidgets
{
    private static readonly Dictionary<int, Sprite> RoundedSprites = [];
    private static Sprite? _circle;

    static OverlayWidgets() => EngineStatics.RegisterReset(() =>
    {
        RoundedSprites.Clear();
        _circle = null;
    });

    /// <summary>A disc, drawn smooth at any size, shared by every overlay.</summary>
    public static Sprite Circle() =>
        _circle != null ? _circle : _circle = Sprite.FromShape("overlay_circle", new ProceduralShape(ShapeKind.Circle), 128, 128);

    /// <summary>A 9-sliced rounded rectangle of the given corner radius, shared by every overlay.</summary>
    public static Sprite Rounded(float cornerRadius)
    {
        int radius = Math.Max(1, (int)MathF.Round(cornerRadius));
        if (!RoundedSprites.TryGetValue(radius, out var sprite) || sprite == null)
        {
            int side = (radius * 2) + 2;
            sprite = Sprite.FromShape("overlay_rounded_" + radius, new ProceduralShape(ShapeKind.RoundedRectangle, radius),
                side, side, SpriteBorder.Uniform(radius));
            RoundedSprites[radius] = sprite;
        }

        return sprite;
    }

    /// <summary>A rounded panel of <paramref name="size"/>, placed at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 size, Vector2 position, Color color,
        float cornerRadius)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Sprite = Rounded(cornerRadius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        var rect = image.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A centred label that takes no hits; a heavy one uses the style's heavy font.</summary>
    public static Text Label(string name, Transform parent, string value, float fontSize, Color color, Vector2 size,
        Vector2 position, OverlayStyle? heavy = null)
    {
        var text = UIObject.Create<Text>(name, parent);
        if (heavy?.HeavyFont is { } fontName && Font.Find(fontName) is { } font)
        {
            text.Font = font;
        }

        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var rect = text.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return text;
    }

    /// <summary>A pill button with a centred label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 size, Vector2 position,
        Color color, Color textColor, OverlayStyle style, Action onClick)
    {
        var rect = Panel(name, parent, size, position, color, size.Y / 2f);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(name + " Label", rect, label, style.ButtonTextSize, textColor, size, Vector2.Zero, style);
        return button;
    }

    /// <summary>A horizontal progress bar, empty at first.</summary>
    public static OverlayBar Bar(string name, Transform parent, Vector2 size, Vector2 position, OverlayStyle style)
    {
        var track = Panel(name, parent, size, position, style.BarTrack, size.Y / 2f);
        track.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var fill = Panel(name + " Fill", track, size, Vector2.Zero, style.BarFill, size.Y / 2f);
        fill.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<OverlayBar>();
        bar.Bind(fill, size);
        return bar;
    }
}
