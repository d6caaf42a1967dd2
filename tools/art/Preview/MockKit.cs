/*
 * Gives the mock screens three ways to draw on a shared canvas: a sprite by its pivot, a 9-slice
 * sprite by its visible body, and text by its centre. Sprites are looked up by the asset name
 * derived from a resource name, and a name not in the dictionary throws. The caller owns the
 * canvas, images and fonts; nothing here disposes them.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;

namespace Hexwords.Tools.Art.Preview;

/// <summary>Places rendered sprites the way a scene would: by pivot, 9-slice by body rectangle, text centred.</summary>
public sealed class MockKit(SKCanvas canvas, IReadOnlyDictionary<string, RenderedSprite> sprites, FontSet fonts)
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public SKCanvas Canvas => canvas;

    public void Sprite(string resource, float x, float y, float scale = 1f, bool pivotless = false)
    {
        var sprite = sprites[AssetName.Of(resource)];
        var w = sprite.Width * scale;
        var h = sprite.Height * scale;
        // The pivot is a fraction of the size, measured from the top left. A 100 wide sprite at
        // scale 0.5 with pivot 0.5, placed at x = 200, starts at 175.
        var left = pivotless ? x : x - sprite.Pivot.X * w;
        var top = pivotless ? y : y - sprite.Pivot.Y * h;
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(sprite.Image, SKRect.Create(left, top, w, h), Sampling, paint);
    }

    /// <summary>Draws a 9-slice sprite so its visible body fills <paramref name="body"/>.</summary>
    public void Sliced(string resource, SKRect body, ThemeColor? tint = null)
    {
        var sprite = sprites[AssetName.Of(resource)];
        var p = sprite.Padding;
        // Grows the target by the image's padding, so that the padding falls outside body.
        var dest = new SKRect(body.Left - p.Left, body.Top - p.Top, body.Right + p.Right, body.Bottom + p.Bottom);
        var b = sprite.Border;
        var centre = new SKRectI(b.Left, b.Top, sprite.Width - b.Right, sprite.Height - b.Bottom);
        // Modulate multiplies the colours: white parts take on the tint and black stays black.
        using var filter = tint is { } t ? SKColorFilter.CreateBlendMode(t.ToSk(), SKBlendMode.Modulate) : null;
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = filter };
        canvas.DrawImageNinePatch(sprite.Image, centre, dest, SKFilterMode.Linear, paint);
    }

    public void Text(string text, float cx, float cy, float size, bool heavy, ThemeColor color)
    {
        using var path = TextShapes.Centred(heavy ? fonts.Heavy : fonts.Body, size, text, cx, cy);
        Paint.Fill(canvas, path, color);
    }
}
