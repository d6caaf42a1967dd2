using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>The coin: a thick gold disc with a raised rim and the game's hexagon struck in the middle.</summary>
public static class CoinSprite
{
    public static void Register(SpriteCatalog catalog)
    {
        var size = Layout.CoinSize;
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Coin), size, size, Draw) { Group = "Icons" });
    }

    /// <summary>Draws a coin of radius <paramref name="r"/> centred on <paramref name="c"/>; used by other
    /// sprites that show coins too.</summary>
    public static void DrawCoin(SKCanvas canvas, SKPoint c, float r)
    {
        var depth = r * 0.1f;
        using var disc = Shapes.Circle(c.X, c.Y - depth / 2f, r - 1f);
        using var body = Shapes.SweepDown(disc, depth);
        Paint.Shadow(canvas, body, r * 0.08f, r * 0.08f);
        Paint.Outline(canvas, body, Palette.GoldDeep, r * 0.05f);
        Paint.Fill(canvas, body, Palette.GoldShade);
        Paint.FillVertical(canvas, disc, Palette.GoldLight, Palette.Gold);

        // The recessed inner face, lit from below.
        var inner = r * 0.74f;
        using var face = Shapes.Circle(c.X, c.Y - depth / 2f, inner);
        Paint.FillVertical(canvas, face, Palette.GoldShade, Palette.Gold.Mix(Palette.GoldLight, 0.4f));
        Paint.Stroke(canvas, face, Palette.GoldDeep, r * 0.04f, 0.55f);

        // The hexagon, struck: a light lower edge and a darker face.
        var hexCentre = new SKPoint(c.X, c.Y - depth / 2f);
        using var hex = Shapes.Hexagon(hexCentre.X, hexCentre.Y, r * 0.4f, r * 0.07f);
        using var hexEdge = Shapes.Offset(hex, 0, r * 0.05f);
        Paint.Fill(canvas, hexEdge, Palette.GoldLight);
        Paint.FillVertical(canvas, hex, Palette.Gold, Palette.GoldShade);

        // A glint on the rim.
        using var glint = Shapes.Sparkle(c.X - r * 0.52f, c.Y - r * 0.55f, r * 0.2f, r * 0.03f);
        Paint.Fill(canvas, glint, Palette.TextOnDark, 0.95f);
    }

    private static void Draw(SKCanvas canvas)
    {
        var size = Layout.CoinSize;
        DrawCoin(canvas, new SKPoint(size / 2f, size / 2f - 2f), size / 2f - 6f);
    }
}
