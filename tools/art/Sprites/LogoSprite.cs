/*
 * Registers one wide sprite whose callback paints a blurred halo, then a row of hexagon cells with
 * a letter on each. Cell geometry follows the board's hexagon grid, and the colours and letter
 * drawing come from the board and letter sprites, so a change there also changes the logo. The
 * first three cells take the selected look.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>The game's name on the menu, set on a zigzag of board cells: HEX selected, WORDS resting.</summary>
public static class LogoSprite
{
    private const int Width = 940;
    private const int Height = 330;
    private const string Name = "HEXWORDS";
    private const int Selected = 3;

    public static void Register(SpriteCatalog catalog, FontSet fonts) =>
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Logo), Width, Height, canvas => Draw(canvas, fonts))
        {
            Group = "Logo",
        });

    private static void Draw(SKCanvas canvas, FontSet fonts)
    {
        const float slot = 66f;
        // Shrinking the radius by the gap over the square root of 3 leaves exactly CellGap between
        // the facing edges of neighbouring cells.
        var face = slot - Layout.CellGap / MathF.Sqrt(3f);
        var pitch = slot * 1.5f;
        var rise = slot * MathF.Sqrt(3f) / 2f;
        // Centres the row: the pitch is 99, so eight centres run from 123.5 to 816.5, equally far
        // from both sides of the 940 canvas.
        var startX = Width / 2f - pitch * (Name.Length - 1) / 2f;
        var midY = Height / 2f - 6f;

        // A soft light behind the word so it lifts off the background.
        using var halo = Shapes.Oval(new SKRect(60, 40, Width - 60, Height - 40));
        Paint.Blurred(canvas, halo, 0, 0, 40, Palette.VioletLight.ToSk(0.45f));

        for (var i = 0; i < Name.Length; i++)
        {
            // Even cells sit half a rise up and odd ones half a rise down, about 57 apart, which
            // is the offset between neighbouring grid columns.
            var centre = new SKPoint(startX + pitch * i, midY + (i % 2 == 0 ? -rise / 2f : rise / 2f));
            var selected = i < Selected;
            using var hex = Shapes.Hexagon(centre.X, centre.Y, face, Radius.Cell * 0.8f);
            if (selected)
            {
                Paint.Blurred(canvas, hex, 0, 2, 7, Palette.AccentLight.ToSk(0.5f));
            }

            Raised.Draw(canvas, hex, 7, selected ? BoardSprites.CellSelectedStyle : BoardSprites.CellStyle);
            LetterSprites.DrawLetter(canvas, fonts, Name[i].ToString(), centre, 74, selected);
        }
    }
}
