using SkiaSharp;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>
/// The one look of every tappable or tile-like thing: a face with a soft vertical gradient standing on a darker
/// side of a few pixels, a gloss and a light rim on top, a soft shadow below.
/// </summary>
public static class Raised
{
    /// <summary>Draws <paramref name="face"/> raised by <paramref name="depth"/> pixels; the side shows below
    /// the face.</summary>
    public static void Draw(SKCanvas canvas, SKPath face, float depth, RaisedStyle style)
    {
        using var body = Shapes.SweepDown(face, depth);
        if (style.ShadowOpacity > 0f)
        {
            Paint.Shadow(canvas, body, style.ShadowOffset, style.ShadowBlur, style.ShadowOpacity);
        }

        Paint.Fill(canvas, body, style.Side);
        Paint.FillVertical(canvas, face, style.FaceTop, style.FaceBottom);

        var bounds = face.Bounds;
        if (style.Gloss > 0f)
        {
            canvas.Save();
            canvas.ClipPath(face, SKClipOperation.Intersect, true);
            var gloss = new SKRect(bounds.Left - bounds.Width * 0.1f, bounds.Top - bounds.Height * 0.55f,
                bounds.Right + bounds.Width * 0.1f, bounds.MidY - bounds.Height * 0.02f);
            using var glossPath = Shapes.Oval(gloss);
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, bounds.Top), new SKPoint(0, gloss.Bottom),
                [new SKColor(255, 255, 255, (byte)(255 * style.Gloss)), new SKColor(255, 255, 255, 0)],
                SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawPath(glossPath, paint);
            canvas.Restore();
        }

        if (style.Rim > 0f)
        {
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Top + Math.Min(28f, bounds.Height * 0.45f)),
                [new SKColor(255, 255, 255, (byte)(255 * style.Rim)), new SKColor(255, 255, 255, 0)],
                SKShaderTileMode.Clamp);
            Paint.InnerStroke(canvas, face, shader, 2.5f);
        }

        if (style.Outline is { } outline)
        {
            using var shader = SKShader.CreateColor(outline.ToSk());
            Paint.InnerStroke(canvas, face, shader, style.OutlineWidth);
        }
    }
}
