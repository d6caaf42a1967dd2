using Hexwords.App.Theme;
using SkiaSharp;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>The fills every sprite is painted with: flat, gradient, blurred and stroked.</summary>
public static class Paint
{
    public static void Fill(SKCanvas canvas, SKPath path, ThemeColor color, float opacity = 1f)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color.ToSk(opacity) };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A vertical gradient across the path's bounds, top colour first.</summary>
    public static void FillVertical(SKCanvas canvas, SKPath path, ThemeColor top, ThemeColor bottom)
    {
        var bounds = path.Bounds;
        FillLinear(canvas, path, new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [top, bottom]);
    }

    public static void FillLinear(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, ThemeColor[] colors,
        float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors.Select(c => c.ToSk()).ToArray(), stops,
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void FillRadial(SKCanvas canvas, SKPath path, SKPoint centre, float radius, SKColor[] colors,
        float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft blurred copy of the path: shadows and glows.</summary>
    public static void Blurred(SKCanvas canvas, SKPath path, float dx, float dy, float sigma, SKColor color)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = mask };
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>The soft drop shadow the theme uses under raised things.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float sigma, float opacity = 1f) =>
        Blurred(canvas, path, 0, dy, sigma, GameTheme.Palette.Shadow.ToSk(opacity));

    public static void Stroke(SKCanvas canvas, SKPath path, ThemeColor color, float width, float opacity = 1f)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            Color = color.ToSk(opacity),
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A stroke that stays inside the path (half its width is clipped away outside).</summary>
    public static void InnerStroke(SKCanvas canvas, SKPath path, SKShader shader, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width * 2f,
            Shader = shader,
        };
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A band of <paramref name="width"/> pixels round the outside of the path, for cartoon outlines;
    /// paint the path's fill over it.</summary>
    public static void Outline(SKCanvas canvas, SKPath path, ThemeColor color, float width)
    {
        using var band = Shapes.Stroke(path, width * 2f);
        using var whole = Shapes.Union(band, path);
        Fill(canvas, whole, color);
    }

    /// <summary>A horizontal metallic sweep across the path: light on the left, shade on the right.</summary>
    public static void FillMetal(SKCanvas canvas, SKPath path, ThemeColor light, ThemeColor mid, ThemeColor shade)
    {
        var b = path.Bounds;
        FillLinear(canvas, path, new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [light, mid, shade],
            [0f, 0.45f, 1f]);
    }
}
