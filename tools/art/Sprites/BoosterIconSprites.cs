/*
 * Paints three square icons as vector shapes and puts them in the sprite catalog. Register hands
 * over one draw callback per icon, and each callback lays out its picture on a square of 150
 * design units that S turns into pixels. Later paint covers earlier paint, so the order of calls
 * inside a callback decides what sits in front. Parts that should share one contour are merged
 * with Shapes.Union before they are outlined. Paths and builders are disposable Skia objects, held
 * by using until their scope ends.
 */
using Hexwords.App.Theme;
using Hexwords.Tools.Art.Core;
using Hexwords.Tools.Art.Drawing;
using SkiaSharp;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.Tools.Art.Sprites;

/// <summary>The three booster icons: a light bulb (letter hint), a magic wand (layer reveal) and crossed
/// arrows (shuffle). Outlined in a deep shade of their own colour, like every illustrated icon.</summary>
public static class BoosterIconSprites
{
    private static readonly int Size = Layout.BoosterIconSize;
    /// <summary>
    /// Outline width in canvas pixels. It does not pass through S, so changing Size rescales the
    /// shapes but leaves this width as it is.
    /// </summary>
    private const float Line = 4.5f;

    public static void Register(SpriteCatalog catalog)
    {
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.BoosterHint), Size, Size, DrawBulb)
        {
            Group = "Icons",
            ShowOnLight = true,
        });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.BoosterReveal), Size, Size, DrawWand)
        {
            Group = "Icons",
            ShowOnLight = true,
        });
        catalog.Add(new SpriteDefinition(AssetName.Of(SpriteNames.BoosterShuffle), Size, Size, DrawShuffle)
        {
            Group = "Icons",
            ShowOnLight = true,
        });
    }

    /// <summary>
    /// Turns design units into pixels: if Size were 300, S(38) would give 76. The product with the
    /// float v comes first, so no integer division takes place.
    /// </summary>
    private static float S(float v) => v * Size / 150f;

    private static void DrawBulb(SKCanvas canvas)
    {
        // Nearly all of the bulb is measured from this centre and the radius r, so moving c moves
        // the whole drawing.
        var c = new SKPoint(S(75), S(60));
        var r = S(38);

        // Soft glow behind the glass.
        using var halo = Shapes.Circle(c.X, c.Y, r * 1.05f);
        Paint.Blurred(canvas, halo, 0, 0, S(12), Palette.GoldLight.ToSk(0.9f));

        // Rays.
        using (var rays = new SKPathBuilder())
        {
            // Screen y grows downwards, so negative angles point up and -90 is straight up. At -30
            // the ray starts near (c.X + 1.14r, c.Y - 0.66r). Starting at 1.32r keeps the rays
            // clear of the glass, which ends at r.
            foreach (var deg in new[] { -150f, -120f, -90f, -60f, -30f })
            {
                var a = deg * MathF.PI / 180f;
                rays.MoveTo(c.X + MathF.Cos(a) * r * 1.32f, c.Y + MathF.Sin(a) * r * 1.32f);
                rays.LineTo(c.X + MathF.Cos(a) * r * 1.62f, c.Y + MathF.Sin(a) * r * 1.62f);
            }

            // Detach yields a path separate from its builder, so each needs its own using. The
            // bare segments enclose no area, so Stroke widens them into a shape that can be
            // outlined and filled.
            using var rayLines = rays.Detach();
            using var rayShape = Shapes.Stroke(rayLines, S(7));
            Paint.Outline(canvas, rayShape, Palette.GoldDeep, S(2.5f));
            Paint.Fill(canvas, rayShape, Palette.Gold);
        }

        // Glass: a round bulb narrowing into the neck.
        using var ball = Shapes.Circle(c.X, c.Y, r);
        // The two upper corners lie about 0.88r from the centre, inside the ball, so the union
        // shows no shoulders where the neck begins.
        using var neck = Shapes.RoundedPolygon([
            new(c.X - r * 0.78f, c.Y + r * 0.4f), new(c.X + r * 0.78f, c.Y + r * 0.4f),
            new(c.X + r * 0.46f, c.Y + r * 1.38f), new(c.X - r * 0.46f, c.Y + r * 1.38f),
        ], S(4));
        using var glass = Shapes.Union(ball, neck);

        // Screw base.
        var baseTop = c.Y + r * 1.3f;
        // The parts overlap so that the union has no gaps: the neck reaches down to 1.38r while
        // the base starts at 1.3r, and the tip starts at 24 units while the screw ends at 28.
        using var screw = Shapes.RoundRect(new SKRect(c.X - r * 0.52f, baseTop, c.X + r * 0.52f, baseTop + S(28)), S(7));
        using var tip = Shapes.RoundRect(new SKRect(c.X - r * 0.26f, baseTop + S(24), c.X + r * 0.26f, baseTop + S(35)), S(5));
        using var fitting = Shapes.Union(screw, tip);

        // One outline goes round the merged silhouette, so no dark line crosses the joint. The
        // fitting is painted before the glass, which then covers the strip where the two overlap.
        using var all = Shapes.Union(glass, fitting);
        Paint.Outline(canvas, all, Palette.GoldDeep, Line);
        Paint.FillMetal(canvas, fitting, Palette.PanelInset, Palette.Disabled, Palette.DisabledShade);
        using var threads = new SKPathBuilder();
        for (var i = 1; i <= 2; i++)
        {
            // Gives grooves 9 and 18 units below baseTop, both within the 28-unit screw. Their
            // half-width of 0.46r stays inside the screw's 0.52r.
            var y = baseTop + S(9) * i;
            threads.MoveTo(c.X - r * 0.46f, y);
            threads.LineTo(c.X + r * 0.46f, y);
        }

        using var threadLines = threads.Detach();
        Paint.Stroke(canvas, threadLines, Palette.DisabledShade, S(3));

        // The bright spot sits up and to the left of the centre. The far edge of the ball is about
        // 1.46r from it, so with a gradient radius of 1.6r the ball stops just short of the
        // darkest colour.
        Paint.FillRadial(canvas, glass, new SKPoint(c.X - r * 0.3f, c.Y - r * 0.35f), r * 1.6f,
            [Palette.TextOnDark.ToSk(), Palette.GoldLight.ToSk(), Palette.Gold.ToSk(), Palette.GoldShade.ToSk()],
            [0f, 0.25f, 0.65f, 1f]);

        // Filament.
        using var filament = new SKPathBuilder();
        // A zigzag between two upright wires, which end at 1.1r, above the base at 1.3r. It has to
        // follow the glass fill, which would otherwise cover it.
        filament.MoveTo(c.X - r * 0.28f, c.Y + r * 1.1f);
        filament.LineTo(c.X - r * 0.28f, c.Y + r * 0.35f);
        filament.LineTo(c.X - r * 0.1f, c.Y + r * 0.1f);
        filament.LineTo(c.X + r * 0.1f, c.Y + r * 0.35f);
        filament.LineTo(c.X + r * 0.28f, c.Y + r * 0.1f);
        filament.LineTo(c.X + r * 0.28f, c.Y + r * 1.1f);
        using var filamentLine = filament.Detach();
        Paint.Stroke(canvas, filamentLine, Palette.AccentShade, S(4));

        // Highlight.
        using var shine = new SKPathBuilder();
        // Skia measures arc angles clockwise from the right, so 200 to 255 degrees lies at the
        // upper left, on the same side as the bright spot of the glass.
        shine.AddArc(new SKRect(c.X - r * 0.72f, c.Y - r * 0.72f, c.X + r * 0.72f, c.Y + r * 0.72f), 200f, 55f);
        using var shineArc = shine.Detach();
        Paint.Stroke(canvas, shineArc, Palette.TextOnDark, S(7));
    }

    private static void DrawWand(SKCanvas canvas)
    {
        // The stick runs from the lower left up to the star.
        var from = new SKPoint(S(30), S(124));
        var to = new SKPoint(S(92), S(62));
        using var stickLine = new SKPathBuilder();
        stickLine.MoveTo(from);
        stickLine.LineTo(to);
        using var line = stickLine.Detach();
        using var stick = Shapes.Stroke(line, S(17), SKStrokeCap.Round);
        Paint.Shadow(canvas, stick, S(4), S(3));
        Paint.Outline(canvas, stick, Palette.VioletShade.Mix(ThemeColor.FromRgb(0), 0.35f), Line);
        // The stick climbs at 45 degrees and this gradient runs at right angles to it, so the
        // shade changes across the stick and stays constant along it: light at the upper left,
        // dark at the lower right.
        Paint.FillLinear(canvas, stick, new SKPoint(from.X - S(8), from.Y - S(8)), new SKPoint(from.X + S(8), from.Y + S(8)),
            [Palette.VioletLight, Palette.VioletShade]);

        // White band near the star end.
        var bandAt = new SKPoint(from.X + (to.X - from.X) * 0.72f, from.Y + (to.Y - from.Y) * 0.72f);
        var dir = new SKPoint((to.X - from.X) / 88f, (to.Y - from.Y) / 88f);
        using var bandLine = new SKPathBuilder();
        bandLine.MoveTo(bandAt.X - dir.X * S(7), bandAt.Y - dir.Y * S(7));
        bandLine.LineTo(bandAt.X + dir.X * S(7), bandAt.Y + dir.Y * S(7));
        using var bandPath = bandLine.Detach();
        using var band = Shapes.Stroke(bandPath, S(17), SKStrokeCap.Butt);
        // The band is as wide as the stick, and the intersection keeps its square-cut ends and
        // sides from spilling over the stick's edge.
        using var bandClip = Shapes.Intersect(band, stick);
        Paint.Fill(canvas, bandClip, Palette.TextOnDark);

        // The star.
        var starCentre = new SKPoint(S(100), S(52));
        // The stick ends about 12.8 units from this centre, within the star's inner radius of 17,
        // so the star painted later hides the joint.
        using var star = Shapes.Star(starCentre.X, starCentre.Y, S(36), S(17), 5, S(5));
        using var glow = Shapes.Circle(starCentre.X, starCentre.Y, S(30));
        Paint.Blurred(canvas, glow, 0, 0, S(12), Palette.GoldLight.ToSk(0.8f));
        Paint.Outline(canvas, star, Palette.GoldDeep, Line);
        Paint.FillVertical(canvas, star, Palette.GoldLight, Palette.GoldShade);
        using var inner = Shapes.Star(starCentre.X, starCentre.Y - S(2), S(22), S(10), 5, S(3));
        Paint.FillVertical(canvas, inner, Palette.TextOnDark, Palette.Gold);

        // Sparkles.
        foreach (var (x, y, r) in new[] { (S(38), S(46), S(12)), (S(58), S(22), S(8)), (S(128), S(104), S(10)) })
        {
            // The tuple values have already been through S, so x, y and r are pixels here and must
            // not be scaled again.
            using var sparkle = Shapes.Sparkle(x, y, r, r * 0.18f);
            Paint.Outline(canvas, sparkle, Palette.GoldDeep, S(2));
            Paint.Fill(canvas, sparkle, Palette.GoldLight);
        }
    }

    private static void DrawShuffle(SKCanvas canvas)
    {
        // Drawn back to front: the second arrow passes over the first, its outline parting them.
        DrawCurvedArrow(canvas, new SKPoint(S(22), S(44)), new SKPoint(S(116), S(106)));
        // Both curves pass through (67.5, 75) in design units, halfway along, which is where they
        // cross.
        DrawCurvedArrow(canvas, new SKPoint(S(22), S(106)), new SKPoint(S(116), S(44)));
    }

    /// <summary>
    /// The tip of the arrow lies 20 units to the right of end, so a caller must leave that much
    /// room, plus the outline.
    /// </summary>
    private static void DrawCurvedArrow(SKCanvas canvas, SKPoint start, SKPoint end)
    {
        var width = S(16);
        using var curve = new SKPathBuilder();
        curve.MoveTo(start);
        var midX = (start.X + end.X) / 2f;
        // Each control point shares its height with the nearer endpoint, so the curve leaves and
        // arrives level and the head can always point straight right.
        curve.CubicTo(new SKPoint(midX, start.Y), new SKPoint(midX, end.Y), new SKPoint(end.X - S(12), end.Y));
        using var curvePath = curve.Detach();
        using var shaft = Shapes.Stroke(curvePath, width, SKStrokeCap.Round, SKStrokeJoin.Round);
        // The shaft stops at end.X - 12 and its round cap reaches 8 units further, past the head's
        // base at end.X - 10, so the union closes without a gap.
        using var head = Shapes.RoundedPolygon([
            new(end.X + S(20), end.Y), new(end.X - S(10), end.Y - S(22)), new(end.X - S(10), end.Y + S(22)),
        ], S(4));
        using var arrow = Shapes.Union(shaft, head);
        Paint.Shadow(canvas, arrow, S(4), S(3));
        Paint.Outline(canvas, arrow, Palette.SuccessDeep, Line);
        Paint.FillVertical(canvas, arrow, Palette.SuccessLight, Palette.SuccessShade);

        using var shineLine = new SKPathBuilder();
        // Follows the shaft's curve 3 units higher, so the light streak lies above the middle.
        // Clipping to the shaft keeps it off the head's own area and inside the edge.
        shineLine.MoveTo(start.X + S(2), start.Y - S(3));
        shineLine.CubicTo(new SKPoint(midX, start.Y - S(3)), new SKPoint(midX, end.Y - S(3)),
            new SKPoint(end.X - S(16), end.Y - S(3)));
        using var shinePath = shineLine.Detach();
        using var shine = Shapes.Stroke(shinePath, S(4));
        using var clipped = Shapes.Intersect(shine, shaft);
        Paint.Fill(canvas, clipped, Palette.TextOnDark, 0.55f);
    }
}
