using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>Small badges: a booster's held count, the menu's alert count, a price tag and a done mark.</summary>
public static class BadgeSprites
{
    private const int Room = 8;

    public static void Register(SpriteCatalog catalog)
    {
        // Held count: white disc with a green ring, for a dark number.
        catalog.Add(Disc(SpriteNames.BadgeCount, Layout.BadgeSize, (canvas, c, r) =>
        {
            using var disc = Shapes.Circle(c.X, c.Y, r);
            Paint.FillVertical(canvas, disc, Palette.Panel, Palette.CreamLight);
            using var ring = SKShader.CreateColor(Palette.Success.ToSk());
            Paint.InnerStroke(canvas, disc, ring, 6f);
        }));

        // Alert count: red disc with a white ring, for a white number.
        catalog.Add(Disc(SpriteNames.BadgeAlert, 56, (canvas, c, r) =>
        {
            using var disc = Shapes.Circle(c.X, c.Y, r);
            Paint.Fill(canvas, disc, Palette.Alert);
            using var ring = SKShader.CreateColor(Palette.TextOnDark.ToSk());
            Paint.InnerStroke(canvas, disc, ring, 4f);
        }));

        catalog.Add(Disc(SpriteNames.BadgeCheck, Layout.BadgeSize, (canvas, c, r) =>
        {
            using var disc = Shapes.Circle(c.X, c.Y, r);
            Raised.Draw(canvas, disc, 0, ButtonSprites.Success with { ShadowOpacity = 0f });
            using var ring = SKShader.CreateColor(Palette.TextOnDark.ToSk());
            Paint.InnerStroke(canvas, disc, ring, 4f);
            using var check = Glyphs.CheckPath(c, r * 1.05f, 8f);
            Glyphs.DrawWhite(canvas, check, 1.5f);
        }));

        // Price tag under a booster: a white pill with a gold edge, coin and amount go on top.
        var slice = new NineSlice(27, 0, Insets.All(Room));
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.BadgePrice), slice.Width, slice.Height, canvas =>
        {
            using var face = Shapes.RoundRect(slice.Face(false), slice.Radius);
            Paint.Shadow(canvas, face, 3f, 3f);
            Paint.FillVertical(canvas, face, Palette.Panel, Palette.CreamLight);
            using var edge = SKShader.CreateColor(Palette.Gold.ToSk());
            Paint.InnerStroke(canvas, face, edge, 3.5f);
        })
        {
            Group = "Badges",
            Border = slice.Border,
            Padding = slice.Padding,
        });
    }

    private static SpriteDefinition Disc(string name, int size, Action<SKCanvas, SKPoint, float> draw)
    {
        var full = size + Room * 2;
        return new SpriteDefinition(AssetName.Of(name), full, full, canvas =>
        {
            var c = new SKPoint(full / 2f, full / 2f);
            using var shadow = Shapes.Circle(c.X, c.Y, size / 2f);
            Paint.Shadow(canvas, shadow, 3f, 3f);
            draw(canvas, c, size / 2f);
        })
        {
            Group = "Badges",
            Padding = Insets.All(Room),
        };
    }
}
