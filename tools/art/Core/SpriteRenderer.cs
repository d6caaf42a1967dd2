/*
 * Turns a sprite definition into pixels and PNG bytes. Render runs the definition's draw action on
 * a cleared, premultiplied canvas and takes a snapshot. If trimming is asked for, it crops the
 * snapshot to the drawn area and moves the pivot to match, and only then encodes, so PNG, size and
 * pivot describe the same image.
 */
using SkiaSharp;

namespace Hexwords.Tools.Art.Core;

/// <summary>
/// Draws sprite definitions into straight-alpha RGBA PNGs. Same input, same bytes: no colour profile, no
/// timestamps, a fixed encoder setting.
/// </summary>
public static class SpriteRenderer
{
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.AllFilters, 9);

    public static RenderedSprite Render(SpriteDefinition definition)
    {
        var info = new SKImageInfo(definition.Width, definition.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"cannot create a {definition.Width}x{definition.Height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        definition.Draw(surface.Canvas);
        surface.Canvas.Flush();

        var image = surface.Snapshot();
        var pivot = definition.Pivot;
        if (definition.Trim)
        {
            var bounds = OpaqueBounds(image);
            // The pivot becomes a pixel position in the crop while the old size is still at hand,
            // then a fraction of the new size. With a width of 100, pivot 0.5 and a crop from 20
            // to 60, it is 50 - 20 = 30, and 30 / 40 = 0.75.
            var pivotX = pivot.X * image.Width - bounds.Left;
            var pivotY = pivot.Y * image.Height - bounds.Top;
            var cropped = image.Subset(bounds) ?? throw new InvalidOperationException($"cannot crop {definition.Name}");
            image.Dispose();
            image = Copy(cropped);
            cropped.Dispose();
            pivot = new SKPoint(pivotX / image.Width, pivotY / image.Height);
        }

        // The image is left undisposed because the returned record carries it and reads its width
        // and height from it.
        return new RenderedSprite(definition, image, Encode(image), definition.Border, definition.Padding, pivot);
    }

    public static byte[] Encode(SKImage image)
    {
        using var pixmap = image.PeekPixels() ?? throw new InvalidOperationException("image has no pixels");
        using var data = pixmap.Encode(PngOptions) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>The smallest rectangle holding every pixel that is not fully transparent, one pixel wider on
    /// each side so filtering at the edge has a clear border.</summary>
    private static SKRectI OpaqueBounds(SKImage image)
    {
        using var pixmap = image.PeekPixels() ?? throw new InvalidOperationException("image has no pixels");
        var pixels = pixmap.GetPixelSpan<uint>();
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Each uint is one pixel, and on a little-endian machine alpha is its top byte, so
                // the shift leaves alpha alone.
                if ((pixels[y * image.Width + x] >> 24) == 0)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        // Nothing was drawn, so the limits are still inverted and cannot be cropped to; the full
        // canvas is kept.
        if (right < 0)
        {
            return new SKRectI(0, 0, image.Width, image.Height);
        }

        // Right and bottom are exclusive, hence + 2: drawn columns 10 to 19 give 9 to 21, which is
        // 12 pixels. Clamping drops the margin where the drawing touches the canvas edge.
        return new SKRectI(
            Math.Max(0, left - 1), Math.Max(0, top - 1),
            Math.Min(image.Width, right + 2), Math.Min(image.Height, bottom + 2));
    }

    /// <summary>A subset image shares its parent's pixels; copying gives it its own tight buffer.</summary>
    private static SKImage Copy(SKImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("cannot copy image");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        return surface.Snapshot();
    }
}
