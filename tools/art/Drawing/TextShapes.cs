using SkiaSharp;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>Text turned into paths, placed by its cap height so every letter sits on the same line.</summary>
public static class TextShapes
{
    /// <summary>The outline of <paramref name="text"/> centred on (cx, cy): horizontally by the ink, vertically
    /// by the font's cap height (so a Q's tail hangs below like in running text).</summary>
    public static SKPath Centred(SKTypeface face, float size, string text, float cx, float cy)
    {
        using var font = Font(face, size);
        using var raw = font.GetTextPath(text, SKPoint.Empty);
        var ink = raw.TightBounds;
        var capHeight = font.Metrics.CapHeight;
        return Shapes.Offset(raw, cx - ink.MidX, cy + capHeight / 2f);
    }

    /// <summary>The width of the ink of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public static float InkWidth(SKTypeface face, float size, string text)
    {
        using var font = Font(face, size);
        using var raw = font.GetTextPath(text, SKPoint.Empty);
        return raw.TightBounds.Width;
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the ink fits <paramref name="width"/>.</summary>
    public static float FitSize(SKTypeface face, float size, string text, float width)
    {
        var inkWidth = InkWidth(face, size, text);
        return inkWidth <= width ? size : MathF.Floor(size * width / inkWidth);
    }

    private static SKFont Font(SKTypeface face, float size) =>
        new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.None };
}
