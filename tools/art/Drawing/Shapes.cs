using SkiaSharp;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>Path builders for the shapes the sprites are made of.</summary>
public static class Shapes
{
    /// <summary>A closed polygon whose corners are rounded with radius <paramref name="cornerRadius"/>.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> points, float cornerRadius)
    {
        using var builder = new SKPathBuilder();
        var n = points.Count;
        var last = points[n - 1];
        var first = points[0];
        builder.MoveTo((last.X + first.X) / 2f, (last.Y + first.Y) / 2f);
        for (var i = 0; i < n; i++)
        {
            builder.ArcTo(points[i], points[(i + 1) % n], cornerRadius);
        }

        builder.Close();
        return builder.Detach();
    }

    /// <summary>The corners of a flat-topped hexagon with circumradius <paramref name="radius"/>, clockwise from
    /// the right-hand corner.</summary>
    public static SKPoint[] HexagonCorners(float cx, float cy, float radius)
    {
        var corners = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.PI / 3f * i;
            corners[i] = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }

        return corners;
    }

    /// <summary>A flat-topped hexagon with rounded corners.</summary>
    public static SKPath Hexagon(float cx, float cy, float radius, float cornerRadius) =>
        RoundedPolygon(HexagonCorners(cx, cy, radius), cornerRadius);

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(rect, radius, radius), SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>A rectangle with only its top corners rounded.</summary>
    public static SKPath TopRoundRect(SKRect rect, float radius)
    {
        var round = new SKRoundRect();
        var r = new SKPoint(radius, radius);
        round.SetRectRadii(rect, [r, r, SKPoint.Empty, SKPoint.Empty]);
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(round, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>A pill filling <paramref name="rect"/> (radius half the shorter side).</summary>
    public static SKPath Pill(SKRect rect) => RoundRect(rect, Math.Min(rect.Width, rect.Height) / 2f);

    public static SKPath Circle(float cx, float cy, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(rect, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up, corners rounded.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float cornerRadius)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }

        return RoundedPolygon(corners, cornerRadius);
    }

    /// <summary>A four-pointed sparkle with concave sides.</summary>
    public static SKPath Sparkle(float cx, float cy, float radius, float waist)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(cx, cy - radius);
        builder.QuadTo(cx + waist, cy - waist, cx + radius, cy);
        builder.QuadTo(cx + waist, cy + waist, cx, cy + radius);
        builder.QuadTo(cx - waist, cy + waist, cx - radius, cy);
        builder.QuadTo(cx - waist, cy - waist, cx, cy - radius);
        builder.Close();
        return builder.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, true);
        return builder.Detach();
    }

    /// <summary>A copy of <paramref name="path"/> moved by (dx, dy).</summary>
    public static SKPath Offset(SKPath path, float dx, float dy) => Transformed(path, SKMatrix.CreateTranslation(dx, dy));

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    /// <summary>The outline of a stroke along <paramref name="path"/> as a fillable path.</summary>
    public static SKPath Stroke(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round,
        SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = cap,
            StrokeJoin = join,
            IsAntialias = true,
        };
        return paint.GetFillPath(path) ?? new SKPath();
    }

    /// <summary>The region <paramref name="path"/> covers while moved straight down by 0..<paramref name="depth"/>:
    /// the side of a raised tile.</summary>
    public static SKPath SweepDown(SKPath path, float depth)
    {
        var swept = new SKPath(path);
        for (var step = 1f; step <= depth; step += 1f)
        {
            using var moved = Offset(path, 0, step);
            var merged = Union(swept, moved);
            swept.Dispose();
            swept = merged;
        }

        return swept;
    }
}
