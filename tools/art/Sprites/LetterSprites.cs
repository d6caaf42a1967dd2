using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>A sprite pair per letter: dark on cream for normal cells and filled tiles, white on the accent for
/// selected cells. Drawn with the shipped heavy font, centred on the cap height so every letter shares a
/// baseline.</summary>
public static class LetterSprites
{
    private const int Size = 128;

    public static void Register(SpriteCatalog catalog, FontSet fonts)
    {
        foreach (var letter in SpriteNames.Letters)
        {
            var text = letter.ToString();
            catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Letter(letter)), Size, Size,
                canvas => DrawNormal(canvas, fonts, text))
            {
                Group = "Letters",
                ShowOnLight = true,
            });
            catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.LetterSelected(letter)), Size, Size,
                canvas => DrawSelected(canvas, fonts, text))
            {
                Group = "Letters",
            });
        }
    }

    private static void DrawNormal(SKCanvas canvas, FontSet fonts, string letter) =>
        DrawLetter(canvas, fonts, letter, new SKPoint(Size / 2f, Size / 2f), TypeSize.CellLetter, selected: false);

    private static void DrawSelected(SKCanvas canvas, FontSet fonts, string letter) =>
        DrawLetter(canvas, fonts, letter, new SKPoint(Size / 2f, Size / 2f), TypeSize.CellLetter, selected: true);

    /// <summary>A cell letter at any size: dark brown, or white with a deep orange outline when selected.</summary>
    public static void DrawLetter(SKCanvas canvas, FontSet fonts, string letter, SKPoint centre, float size,
        bool selected)
    {
        using var glyph = TextShapes.Centred(fonts.Heavy, size, letter, centre.X, centre.Y);
        var unit = size / TypeSize.CellLetter;
        if (!selected)
        {
            // A light edge under the letter, as if pressed into the tile.
            using var edge = Shapes.Offset(glyph, 0, 2.5f * unit);
            Paint.Fill(canvas, edge, Palette.TextOnDark, 0.7f);
            Paint.Fill(canvas, glyph, Palette.Letter);
            return;
        }

        // White on orange is too light on its own: a deep orange outline and shadow carry the contrast.
        using var outline = Shapes.Stroke(glyph, 8f * unit);
        using var body = Shapes.Union(glyph, outline);
        Paint.Blurred(canvas, body, 0, 3f * unit, 2.5f * unit, Palette.AccentDeep.ToSk(0.55f));
        Paint.Fill(canvas, body, Palette.AccentDeep, 0.85f);
        Paint.Fill(canvas, glyph, Palette.TextOnDark);
    }
}
