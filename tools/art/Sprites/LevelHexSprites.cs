/*
 * Registers four raised hexagon sprites that differ in name and colour style, for the states of a
 * level button. A shared builder sizes the canvas from the layout's hexagon plus a margin for the
 * shadow and side, then gives the catalog a draw callback with pivot and padding. Styles borrowed
 * from the board and buttons are copied with a smaller shadow, so their owners keep theirs.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>Level buttons of the chapter list: small raised hexagons, one colour per state.</summary>
public static class LevelHexSprites
{
    private const float Room = 14f;
    private const int Depth = 7;

    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add(Hex(SpriteNames.LevelHex, BoardSprites.CellStyle));
        catalog.Add(Hex(SpriteNames.LevelHexCurrent, BoardSprites.CellSelectedStyle));
        catalog.Add(Hex(SpriteNames.LevelHexDone, ButtonSprites.Success));
        catalog.Add(Hex(SpriteNames.LevelHexLocked, ButtonSprites.Disabled));
    }

    private static SpriteDefinition Hex(string name, RaisedStyle style)
    {
        var radius = Layout.LevelHexSize / 2f;
        var height = radius * MathF.Sqrt(3f);
        // A radius of 50 would give a face 86.6 high, a 128 by 126 canvas and a centre at y 57.3,
        // above the middle because the side and shadow hang below.
        var w = (int)MathF.Ceiling(radius * 2f + Room * 2f);
        var h = (int)MathF.Ceiling(height + Depth + Room * 2f + 4f);
        var centre = new SKPoint(w / 2f, Room + height / 2f);
        return new SpriteDefinition(AssetName.Of(name), w, h, canvas =>
        {
            using var face = Shapes.Hexagon(centre.X, centre.Y, radius, 14f);
            Raised.Draw(canvas, face, Depth, style with { ShadowBlur = 5f, ShadowOffset = 5f });
        })
        {
            // The pivot is the face's centre as a fraction of the canvas, so placing the sprite
            // ignores the side and shadow.
            Group = "Level buttons",
            Pivot = new SKPoint(centre.X / w, centre.Y / h),
            Padding = new Insets((int)Room, (int)Room, (int)Room, h - (int)(Room + height)),
        };
    }
}
