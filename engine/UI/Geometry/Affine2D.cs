
namespace Hexwords.Engine.UI.Geometry;

/// <summary>
/// A 2-D affine map (scale, rotation about z, translation) from an element's local space to its canvas. Hit tests
/// run the inverse on the pointer, so scaled and rotated elements are tested against their real shape.
/// </summary>
public readonly struct Affine2D
{
    public Affine2D(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11;
        M12 = m12;
        M21 = m21;
        M22 = m22;
        Tx = tx;
        Ty = ty;
    }

    // x' = M11 x + M21 y + Tx ; y' = M12 x + M22 y + Ty
    public float M11 { get; }

    public float M12 { get; }

    public float M21 { get; }

    public float M22 { get; }

    public float Tx { get; }

    public float Ty { get; }

    public static Affine2D Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Scale, then rotate by degrees counter-clockwise, then translate.</summary>
    public static Affine2D FromTrs(Vector2 translation, float rotationDegrees, Vector2 scale) =>
        FromTrs(translation.X, translation.Y, rotationDegrees, scale.X, scale.Y);

    public static Affine2D FromTrs(float x, float y, float rotationDegrees, float scaleX, float scaleY)
    {
        float r = rotationDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        if (rotationDegrees == 0f)
        {
            cos = 1f;
            sin = 0f;
        }

        return new Affine2D(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
    }

    public Vector2 Apply(Vector2 p) => new(M11 * p.X + M21 * p.Y + Tx, M12 * p.X + M22 * p.Y + Ty);

    public Vector2 ApplyVector(Vector2 v) => new(M11 * v.X + M21 * v.Y, M12 * v.X + M22 * v.Y);

    /// <summary>This map after <paramref name="inner"/>: first inner, then this.</summary>
    public Affine2D Then(Affine2D inner) => new(
        M11 * inner.M11 + M21 * inner.M12,
        M12 * inner.M11 + M22 * inner.M12,
        M11 * inner.M21 + M21 * inner.M22,
        M12 * inner.M21 + M22 * inner.M22,
        M11 * inner.Tx + M21 * inner.Ty + Tx,
        M12 * inner.Tx + M22 * inner.Ty + Ty);

    public float Determinant => M11 * M22 - M21 * M12;

    /// <summary>The inverse map; false when the map is degenerate (a zero scale), which nothing can hit.</summary>
    public bool TryInvert(out Affine2D inverse)
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            inverse = default;
            return false;
        }

        float i11 = M22 / det;
        float i12 = -M12 / det;
        float i21 = -M21 / det;
        float i22 = M11 / det;
        inverse = new Affine2D(i11, i12, i21, i22, -(i11 * Tx + i21 * Ty), -(i12 * Tx + i22 * Ty));
        return true;
    }
}
