using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Draws a procedural shape into texels once: white, premultiplied, with coverage from the signed distance to the
/// outline at each texel centre, so edges are smooth at the size the shape is shown.
/// </summary>
internal static class ShapeRasterizer
{
    /// <summary>Fills width × height texels; the corner radius and outline width are in texels.</summary>
    public static void Rasterize(ProceduralShape shape, int width, int height, float radius, float outline,
        Span<byte> texels, int stride)
    {
        float hx = width * 0.5f;
        float hy = height * 0.5f;
        for (int y = 0; y < height; y++)
        {
            var row = texels.Slice(y * stride, width * 4);
            float py = hy - (y + 0.5f);
            for (int x = 0; x < width; x++)
            {
                float px = x + 0.5f - hx;
                float d = Distance(shape.Kind, px, py, hx, hy, radius);
                if (outline > 0)
                {
                    d = MathF.Abs(d + outline * 0.5f) - outline * 0.5f;
                }

                byte a = (byte)(Math.Clamp(0.5f - d, 0f, 1f) * 255f + 0.5f);
                row[x * 4] = a;
                row[x * 4 + 1] = a;
                row[x * 4 + 2] = a;
                row[x * 4 + 3] = a;
            }
        }
    }

    /// <summary>Signed distance in texels from a point (centre origin, y up) to the shape filling the half-size box.</summary>
    public static float Distance(ShapeKind kind, float px, float py, float hx, float hy, float radius) => kind switch
    {
        ShapeKind.Circle => Ellipse(px, py, hx, hy),
        ShapeKind.HexagonFlatTop => Hexagon(px, py, hx, hy),
        ShapeKind.HexagonPointyTop => Hexagon(py, px, hy, hx),
        _ => RoundedBox(px, py, hx, hy, radius),
    };

    private static float RoundedBox(float px, float py, float hx, float hy, float radius)
    {
        float r = Math.Clamp(radius, 0f, Math.Min(hx, hy));
        float qx = MathF.Abs(px) - (hx - r);
        float qy = MathF.Abs(py) - (hy - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    // Scaled to a unit circle and back by the distance's gradient: close to exact near the edge, where it matters.
    private static float Ellipse(float px, float py, float hx, float hy)
    {
        if (hx <= 0 || hy <= 0)
        {
            return float.MaxValue;
        }

        float nx = px / hx;
        float ny = py / hy;
        float k = MathF.Sqrt(nx * nx + ny * ny);
        if (k < 1e-6f)
        {
            return -MathF.Min(hx, hy);
        }

        float gx = nx / (k * hx);
        float gy = ny / (k * hy);
        float g = MathF.Sqrt(gx * gx + gy * gy);
        return (k - 1f) / g;
    }

    // A flat-topped hexagon filling the box: corners at (±hx, 0) and (±hx/2, ±hy). The largest signed distance to
    // its edge lines is exact inside and along the edges.
    private static float Hexagon(float px, float py, float hx, float hy)
    {
        float ax = MathF.Abs(px);
        float ay = MathF.Abs(py);
        float top = ay - hy;

        // The slanted edge from (hx, 0) to (hx/2, hy): outward normal (hy, hx/2), normalised.
        float nx = hy;
        float ny = hx * 0.5f;
        float len = MathF.Sqrt(nx * nx + ny * ny);
        float side = ((ax - hx) * nx + ay * ny) / len;
        return MathF.Max(top, side);
    }
}
