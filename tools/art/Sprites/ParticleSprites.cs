/*
 * Registers three small sprites with fixed canvas sizes and literal coordinates: a star, a soft
 * dot and a glowing sparkle. The shapes are filled in white or the palette's light text colour,
 * leaving the hue to whoever tints them. Changing a canvas size means moving its coordinates too.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>White particles for the win burst and sparkles; scenes tint them with the palette.</summary>
public static class ParticleSprites
{
    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.ParticleStar), 48, 48, canvas =>
        {
            using var star = Shapes.Star(24, 25, 21, 10, 5, 3);
            Paint.Fill(canvas, star, Palette.TextOnDark);
        })
        {
            Group = "Particles",
        });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.ParticleDot), 32, 32, canvas =>
        {
            using var dot = Shapes.Circle(16, 16, 16);
            // Solid white reaches 45 percent of the radius, 7.2 pixels, then fades to nothing at
            // 16, exactly the circle's edge, so no hard rim shows. The last stop stays white at
            // zero alpha so the fade keeps its colour.
            Paint.FillRadial(canvas, dot, new SKPoint(16, 16), 16,
                [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f]);
        })
        {
            Group = "Particles",
        });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Sparkle), 64, 64, canvas =>
        {
            using var glow = Shapes.Circle(32, 32, 22);
            // The faint glow is painted first so the crisp sparkle stays on top.
            Paint.Blurred(canvas, glow, 0, 0, 8, SKColors.White.WithAlpha(90));
            using var sparkle = Shapes.Sparkle(32, 32, 30, 4);
            Paint.Fill(canvas, sparkle, Palette.TextOnDark);
        })
        {
            Group = "Particles",
        });
    }
}
