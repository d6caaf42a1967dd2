/*
 * Builds each symbol as a fillable path around a centre point c, with offsets scaled by a size and
 * y growing downwards. Line symbols are laid out as open segments and widened by Shapes.Stroke,
 * while solid ones come from polygons and ovals joined or cut with Shapes. DrawWhite paints any
 * such path; Cross and Plus build, paint and dispose in one call. The other public methods hand
 * back a path that the caller must dispose.
 */
using Hexwords.App.Theme;
using SkiaSharp;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>Simple white symbols (cross, plus, check, arrows, gear, speaker, note) as paths, and the one way
/// they are painted: white with a small soft shadow.</summary>
public static class Glyphs
{
    /// <summary>
    /// The shadow argument is the downward offset in pixels and also sets the blur: 3 gives a sigma
    /// of 2.4. The shadow is painted first so the white fill covers all but its soft edge.
    /// </summary>
    public static void DrawWhite(SKCanvas canvas, SKPath glyph, float shadow = 3f)
    {
        Paint.Blurred(canvas, glyph, 0, shadow, shadow * 0.8f, GameTheme.Palette.Shadow.ToSk(0.9f));
        Paint.Fill(canvas, glyph, GameTheme.Palette.TextOnDark);
    }

    public static void Cross(SKCanvas canvas, SKPoint c, float half, float width)
    {
        using var path = CrossPath(c, half, width);
        DrawWhite(canvas, path, 2f);
    }

    public static void Plus(SKCanvas canvas, SKPoint c, float half, float width)
    {
        using var path = PlusPath(c, half, width);
        DrawWhite(canvas, path, 2f);
    }

    public static SKPath CrossPath(SKPoint c, float half, float width) =>
        Lines(width, [(new(c.X - half, c.Y - half), new(c.X + half, c.Y + half)),
            (new(c.X + half, c.Y - half), new(c.X - half, c.Y + half))]);

    public static SKPath PlusPath(SKPoint c, float half, float width) =>
        Lines(width, [(new(c.X - half, c.Y), new(c.X + half, c.Y)), (new(c.X, c.Y - half), new(c.X, c.Y + half))]);

    /// <summary>
    /// Three points make the tick: for size 100 it starts at (-50, 2) from the centre, turns at
    /// (-14, 36) and ends at (52, -34).
    /// </summary>
    public static SKPath CheckPath(SKPoint c, float size, float width)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(c.X - size * 0.5f, c.Y + size * 0.02f);
        builder.LineTo(c.X - size * 0.14f, c.Y + size * 0.36f);
        builder.LineTo(c.X + size * 0.52f, c.Y - size * 0.34f);
        using var line = builder.Detach();
        return Shapes.Stroke(line, width);
    }

    public static SKPath PlayPath(SKPoint c, float size) =>
        Shapes.RoundedPolygon([new(c.X - size * 0.36f, c.Y - size * 0.46f), new(c.X + size * 0.5f, c.Y),
            new(c.X - size * 0.36f, c.Y + size * 0.46f)], size * 0.12f);

    /// <summary>A chunky arrow pointing left.</summary>
    public static SKPath BackPath(SKPoint c, float size, float width)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(c.X - size * 0.02f, c.Y - size * 0.42f);
        builder.LineTo(c.X - size * 0.44f, c.Y);
        builder.LineTo(c.X - size * 0.02f, c.Y + size * 0.42f);
        // A second MoveTo starts the shaft as its own segment. It begins at 0.4 of the size, just
        // inside the tip at 0.44, so its end is hidden in the head.
        builder.MoveTo(c.X - size * 0.4f, c.Y);
        builder.LineTo(c.X + size * 0.44f, c.Y);
        using var line = builder.Detach();
        return Shapes.Stroke(line, width);
    }

    /// <summary>A gear with <paramref name="teeth"/> rounded teeth and a round hole.</summary>
    public static SKPath GearPath(SKPoint c, float outer, int teeth)
    {
        var inner = outer * 0.76f;
        var points = new List<SKPoint>();
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.PI * 2f * i / teeth;
            var step = MathF.PI * 2f / teeth;
            // Four corners per tooth, as fractions of one tooth step: narrow at the outer radius,
            // wide at the inner. With 8 teeth a step is 45 degrees, so a tooth spans 27 degrees at
            // its root and 15.3 at its top, leaving 18 degrees of valley. Offsets must stay below
            // 0.5 or neighbouring teeth overlap.
            foreach (var (da, r) in new[] { (-0.3f, inner), (-0.17f, outer), (0.17f, outer), (0.3f, inner) })
            {
                var angle = a + da * step;
                points.Add(new SKPoint(c.X + r * MathF.Cos(angle), c.Y + r * MathF.Sin(angle)));
            }
        }

        using var wheel = Shapes.RoundedPolygon(points, outer * 0.06f);
        using var hole = Shapes.Circle(c.X, c.Y, outer * 0.32f);
        return Shapes.Difference(wheel, hole);
    }

    /// <summary>A speaker cone facing right.</summary>
    public static SKPath SpeakerPath(SKPoint c, float size) =>
        Shapes.RoundedPolygon([
            new(c.X - size * 0.42f, c.Y - size * 0.15f), new(c.X - size * 0.22f, c.Y - size * 0.15f),
            new(c.X + size * 0.06f, c.Y - size * 0.4f), new(c.X + size * 0.06f, c.Y + size * 0.4f),
            new(c.X - size * 0.22f, c.Y + size * 0.15f), new(c.X - size * 0.42f, c.Y + size * 0.15f),
        ], size * 0.05f);

    /// <summary>Two sound waves to the right of a speaker.</summary>
    public static SKPath WavesPath(SKPoint c, float size, float width)
    {
        using var builder = new SKPathBuilder();
        foreach (var r in new[] { size * 0.2f, size * 0.38f })
        {
            // The arcs are centred on the cone's right edge, the same 0.06 offset SpeakerPath
            // uses, so both need the same c and size to line up. Starting at -42 and sweeping 84
            // degrees keeps them symmetric about the horizontal.
            var rect = new SKRect(c.X + size * 0.06f - r, c.Y - r, c.X + size * 0.06f + r, c.Y + r);
            builder.AddArc(rect, -42f, 84f);
        }

        using var arcs = builder.Detach();
        return Shapes.Stroke(arcs, width);
    }

    /// <summary>A pair of beamed eighth notes.</summary>
    public static SKPath NotesPath(SKPoint c, float size)
    {
        var headR = size * 0.13f;
        var left = new SKPoint(c.X - size * 0.24f, c.Y + size * 0.28f);
        var right = new SKPoint(c.X + size * 0.3f, c.Y + size * 0.2f);
        using var headA = Shapes.Oval(new SKRect(left.X - headR * 1.25f, left.Y - headR, left.X + headR * 1.25f, left.Y + headR));
        using var headB = Shapes.Oval(new SKRect(right.X - headR * 1.25f, right.Y - headR, right.X + headR * 1.25f, right.Y + headR));
        var stem = size * 0.075f;
        // Places each stem so its right side meets the right end of its oval head, whose
        // half-width is headR * 1.25.
        var stemA = left.X + headR * 1.25f - stem;
        var stemB = right.X + headR * 1.25f - stem;
        using var stems = Shapes.Polygon(
            new SKPoint(stemA, left.Y), new SKPoint(stemA, c.Y - size * 0.3f), new SKPoint(stemB, c.Y - size * 0.38f),
            new SKPoint(stemB, right.Y), new SKPoint(stemB + stem, right.Y), new SKPoint(stemB + stem, c.Y - size * 0.5f),
            new SKPoint(stemA + stem, c.Y - size * 0.42f), new SKPoint(stemA + stem, left.Y));
        // The beam rises by 0.08 of the size from left to right, the same as the difference
        // between the two head heights, so both notes look equally tall.
        using var beam = Shapes.Polygon(
            new SKPoint(stemA, c.Y - size * 0.3f), new SKPoint(stemB + stem, c.Y - size * 0.38f),
            new SKPoint(stemB + stem, c.Y - size * 0.52f), new SKPoint(stemA, c.Y - size * 0.44f));
        using var heads = Shapes.Union(headA, headB);
        using var sticks = Shapes.Union(stems, beam);
        return Shapes.Union(heads, sticks);
    }

    /// <summary>A diagonal bar that crosses a symbol out, with a gap cut round it.</summary>
    public static SKPath StrikeOut(SKPath symbol, SKPoint c, float size, float width)
    {
        // One line is stroked twice: the wider stroke is cut from the symbol, then the narrow bar
        // is added. The order matters, as cutting last would remove the bar too. A width of 10
        // gives a 24 pixel cut and so 7 clear pixels on each side. The symbol passed in is not
        // disposed here.
        using var builder = new SKPathBuilder();
        builder.MoveTo(c.X - size * 0.42f, c.Y - size * 0.42f);
        builder.LineTo(c.X + size * 0.42f, c.Y + size * 0.42f);
        using var line = builder.Detach();
        using var bar = Shapes.Stroke(line, width);
        using var gap = Shapes.Stroke(line, width * 2.4f);
        using var cut = Shapes.Difference(symbol, gap);
        return Shapes.Union(cut, bar);
    }

    private static SKPath Lines(float width, (SKPoint From, SKPoint To)[] segments)
    {
        using var builder = new SKPathBuilder();
        foreach (var (from, to) in segments)
        {
            // MoveTo before each segment keeps them separate; without it the end of one would be
            // joined to the start of the next.
            builder.MoveTo(from);
            builder.LineTo(to);
        }

        using var line = builder.Detach();
        return Shapes.Stroke(line, width);
    }
}
