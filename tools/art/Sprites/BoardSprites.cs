using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>The board: hexagon cells, direction arrows and the reveal trail.</summary>
public static class BoardSprites
{
    private const float Margin = 18f;
    private const float ShadowOffset = 6f;

    /// <summary>Circumradius of the drawn hexagon: the slot radius less the gap between neighbours.</summary>
    public static readonly float FaceRadius = Layout.CellRadius - Layout.CellGap / MathF.Sqrt(3f);

    private static readonly float FaceHeight = FaceRadius * MathF.Sqrt(3f);
    private static readonly int CellWidth = (int)MathF.Ceiling(FaceRadius * 2f + Margin * 2f);
    private static readonly int CellHeight = (int)MathF.Ceiling(FaceHeight + Layout.CellDepth + ShadowOffset + Margin * 2f);
    private static readonly SKPoint CellCentre = new(CellWidth / 2f, Margin + FaceHeight / 2f);

    public static readonly RaisedStyle CellStyle = new(
        Palette.CreamLight, Palette.Cream.Mix(Palette.CreamShade, 0.18f), Palette.CreamShade)
    {
        Gloss = 0.35f,
        Rim = 0.8f,
    };

    public static readonly RaisedStyle CellSelectedStyle = new(
        Palette.AccentLight, Palette.Accent, Palette.AccentShade)
    {
        Gloss = 0.3f,
        Rim = 0.6f,
    };

    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add(Cell(SpriteNames.Cell, CellStyle, glow: false));
        catalog.Add(Cell(SpriteNames.CellSelected, CellSelectedStyle, glow: true));

        // Direction index → unit vector on screen (y down), as the board numbers its six neighbours.
        var half = MathF.Sqrt(3f) / 2f;
        SKPoint[] directions =
        [
            new(0, 1), new(0, -1), new(half, 0.5f), new(-half, 0.5f), new(-half, -0.5f), new(half, -0.5f),
        ];
        for (var i = 0; i < directions.Length; i++)
        {
            catalog.Add(Arrow(SpriteNames.Arrows[i], directions[i]));
        }

        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.Trail), 72, 72, DrawTrail) { Group = "Board" });
    }

    private static SpriteDefinition Cell(string name, RaisedStyle style, bool glow) =>
        new(AssetName.Of(name), CellWidth, CellHeight, canvas =>
        {
            using var face = Shapes.Hexagon(CellCentre.X, CellCentre.Y, FaceRadius, Radius.Cell);
            if (glow)
            {
                Paint.Blurred(canvas, face, 0, 2, 7f, Palette.AccentLight.ToSk(0.55f));
            }

            Raised.Draw(canvas, face, Layout.CellDepth, style with { ShadowOffset = ShadowOffset });
        })
        {
            Group = "Board",
            Pivot = new SKPoint(CellCentre.X / CellWidth, CellCentre.Y / CellHeight),
            Padding = new Insets((int)Margin, (int)Margin, (int)Margin, CellHeight - (int)(Margin + FaceHeight)),
        };

    /// <summary>An arrow drawn around the cell's centre (the pivot) on the edge it shares with the neighbour.</summary>
    private static SpriteDefinition Arrow(string name, SKPoint direction)
    {
        const int size = 240;
        // Centred a little inside the source cell, so the tip crosses the gap without reaching the next letter.
        var edge = Layout.CellRadius * MathF.Sqrt(3f) / 2f - 8f;
        return new SpriteDefinition(AssetName.Of(name), size, size, canvas =>
        {
            var centre = new SKPoint(size / 2f + direction.X * edge, size / 2f + direction.Y * edge);
            var side = new SKPoint(-direction.Y, direction.X);
            SKPoint At(float along, float across) => new(
                centre.X + direction.X * along + side.X * across,
                centre.Y + direction.Y * along + side.Y * across);

            // Deep brown-orange with a white rim: it reads on the orange cells and never looks like a letter stroke.
            // Long and notched deep, so it points one way only: a squat head reads as a triangle, and on the
            // diagonals a triangle seems to point up or down.
            using var arrow = Shapes.RoundedPolygon([At(32, 0), At(-20, 20), At(-6, 0), At(-20, -20)], 4f);
            using var outline = Shapes.Stroke(arrow, 9f);
            using var body = Shapes.Union(arrow, outline);
            Paint.Shadow(canvas, body, 3f, 3f);
            Paint.Fill(canvas, body, Palette.TextOnDark);
            Paint.FillVertical(canvas, arrow, Palette.AccentDeep.Mix(Palette.AccentShade, 0.4f), Palette.AccentDeep);
        })
        {
            Group = "Board",
            Trim = true,
        };
    }

    private static void DrawTrail(SKCanvas canvas)
    {
        using var glow = Shapes.Circle(36, 36, 36);
        Paint.FillRadial(canvas, glow, new SKPoint(36, 36), 36,
            [SKColors.White, Palette.GoldLight.ToSk(0.85f), Palette.Gold.ToSk(0.35f), Palette.Gold.ToSk(0f)],
            [0f, 0.22f, 0.55f, 1f]);
        using var sparkle = Shapes.Sparkle(36, 36, 22, 3);
        Paint.Fill(canvas, sparkle, Palette.TextOnDark, 0.9f);
    }
}
