using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using Hexwords.Tools.Common;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>
/// The full-screen background: a vertical indigo-to-violet gradient, a soft light behind the board and a faint
/// honeycomb of outlines, a few cells filled, fading towards the middle so it never competes with the board.
/// </summary>
public static class BackgroundSprite
{
    private const float HexRadius = 58f;
    private const ulong Seed = 0x48455857UL;

    public static void Register(SpriteCatalog catalog) =>
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Background), ReferenceWidth, ReferenceHeight, Draw)
        {
            Group = "Background",
        });

    private static void Draw(SKCanvas canvas)
    {
        using var full = Shapes.RoundRect(new SKRect(0, 0, ReferenceWidth, ReferenceHeight), 0);
        Paint.FillVertical(canvas, full, Palette.BackgroundTop, Palette.BackgroundBottom);
        Paint.FillRadial(canvas, full, new SKPoint(ReferenceWidth / 2f, ReferenceHeight * 0.52f), ReferenceWidth * 0.85f,
            [Palette.VioletLight.ToSk(0.22f), Palette.VioletLight.ToSk(0f)]);

        // The honeycomb is drawn into a layer, then faded by a mask that is strong at the top and bottom edges.
        canvas.SaveLayer();
        var random = new SeededRandom(Seed);
        var pitchX = HexRadius * 1.5f;
        var pitchY = HexRadius * MathF.Sqrt(3f);
        using var outlines = new SKPathBuilder();
        using var fills = new SKPathBuilder();
        for (var col = -1; col * pitchX < ReferenceWidth + HexRadius; col++)
        {
            for (var row = -1; row * pitchY < ReferenceHeight + HexRadius; row++)
            {
                var cx = col * pitchX;
                var cy = row * pitchY + (col % 2 == 0 ? 0 : pitchY / 2f);
                using var hex = Shapes.Hexagon(cx, cy, HexRadius - 5f, 8f);
                outlines.AddPath(hex, SKPathAddMode.Append);
                if (random.NextUnit() < 0.14)
                {
                    fills.AddPath(hex, SKPathAddMode.Append);
                }
            }
        }

        using var outlinePath = outlines.Detach();
        using var fillPath = fills.Detach();
        Paint.Stroke(canvas, outlinePath, Palette.BackgroundPattern, 3f);
        Paint.Fill(canvas, fillPath, Palette.BackgroundPattern, 0.7f);

        using var fade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, ReferenceHeight),
            [SKColors.Black, SKColors.Black.WithAlpha(90), SKColors.Black.WithAlpha(60), SKColors.Black.WithAlpha(140)],
            [0f, 0.3f, 0.62f, 1f], SKShaderTileMode.Clamp);
        using var mask = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn };
        canvas.DrawRect(new SKRect(0, 0, ReferenceWidth, ReferenceHeight), mask);
        canvas.Restore();
    }
}
