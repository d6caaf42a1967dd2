/*
 * Stores a rotation as four floats and converts it to and from Euler angles and axis-angle form.
 * Euler and AngleAxis both build on AngleAxisRadians, and the product operator composes the
 * results. EulerAngles and the vector operator assume unit length, which the constructor and the
 * public fields do not enforce; Inverse divides by the squared length and so does not need it.
 */
namespace Hexwords.Engine;

/// <summary>
/// A rotation. Euler angles are in degrees and apply z first, then x, then y (the usual game-engine order);
/// angles read back are normalised to [0, 360).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>These rotation's Euler angles in degrees, each in [0, 360).</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            // Rotation matrix entries of R = Ry * Rx * Rz.
            float m02 = 2f * ((X * Z) + (W * Y));
            float m22 = 1f - (2f * ((X * X) + (Y * Y)));
            float m10 = 2f * ((X * Y) + (W * Z));
            float m11 = 1f - (2f * ((X * X) + (Z * Z)));
            float m12 = 2f * ((Y * Z) - (W * X));
            // Equals sin x; rounding can push it slightly past 1, where Asin would return NaN.
            float sinX = Math.Clamp(-m12, -1f, 1f);
            float x = MathF.Asin(sinX);
            float y;
            float z;
            // The limit corresponds to x within about 0.26 degrees of straight up or down, where
            // cos x is too small to separate y from z.
            if (MathF.Abs(sinX) < 0.99999f)
            {
                // Both arguments carry the same factor cos x, which is not negative for x from
                // Asin, so it cancels. Euler(100, 0, 0) therefore reads back as about (80, 180,
                // 180), the same rotation.
                y = MathF.Atan2(m02, m22);
                z = MathF.Atan2(m10, m11);
            }
            else
            {
                // Gimbal lock: z folds into y.
                float m00 = 1f - (2f * ((Y * Y) + (Z * Z)));
                float m20 = 2f * ((X * Z) - (W * Y));
                // With x at 90 degrees only y - z matters: y = 30 and z = 10 read back as y = 20
                // and z = 0.
                y = MathF.Atan2(-m20, m00);
                z = 0f;
            }

            return new Vector3(NormalizeAngle(x * RadToDeg), NormalizeAngle(y * RadToDeg), NormalizeAngle(z * RadToDeg));
        }
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = AngleAxisRadians(x * DegToRad, Vector3.Right);
        var qy = AngleAxisRadians(y * DegToRad, Vector3.Up);
        var qz = AngleAxisRadians(z * DegToRad, Vector3.Forward);
        // The rightmost factor acts first, which gives the order z, x, y that EulerAngles undoes.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis) => AngleAxisRadians(degrees * DegToRad, axis.Normalized);

    public static Quaternion Inverse(Quaternion q)
    {
        float n = (q.X * q.X) + (q.Y * q.Y) + (q.Z * q.Z) + (q.W * q.W);
        // The conjugate over the squared length; an all-zero quaternion has no inverse and yields
        // Identity.
        return n > 0f ? new Quaternion(-q.X / n, -q.Y / n, -q.Z / n, q.W / n) : Identity;
    }

    public static float Dot(Quaternion a, Quaternion b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the cap keeps Acos in its
        // domain.
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * RadToDeg;
    }

    /// <summary>Composition: <c>a * b</c> rotates by b first, then by a.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        (a.W * b.X) + (a.X * b.W) + (a.Y * b.Z) - (a.Z * b.Y),
        (a.W * b.Y) + (a.Y * b.W) + (a.Z * b.X) - (a.X * b.Z),
        (a.W * b.Z) + (a.Z * b.W) + (a.X * b.Y) - (a.Y * b.X),
        (a.W * b.W) - (a.X * b.X) - (a.Y * b.Y) - (a.Z * b.Z));

    /// <summary>Rotates a vector.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        var u = new Vector3(q.X, q.Y, q.Z);
        // Gives the same result as q * v * inverse(q) for a unit q, with two cross products. A
        // quarter turn about (0, 1, 0) applied to (0, 0, 1) makes t about (1.41, 0, 0) and the
        // result (1, 0, 0).
        var t = 2f * Vector3.Cross(u, v);
        return v + (q.W * t) + Vector3.Cross(u, t);
    }

    /// <summary>
    /// Equality has a tolerance: unit quaternions up to roughly 0.16 degrees apart compare equal.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;

    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Quaternion other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() => FormattableString.Invariant($"({X:F5}, {Y:F5}, {Z:F5}, {W:F5})");

    private static Quaternion AngleAxisRadians(float radians, Vector3 unitAxis)
    {
        // Uses half the angle: 90 degrees gives s and W of about 0.707 each.
        float s = MathF.Sin(radians * 0.5f);
        return new Quaternion(unitAxis.X * s, unitAxis.Y * s, unitAxis.Z * s, MathF.Cos(radians * 0.5f));
    }

    private static float NormalizeAngle(float degrees)
    {
        // The remainder keeps the sign of its input, so -30 stays -30 and becomes 330 below.
        float a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }

        // A tiny negative angle plus 360 can round to exactly 360, which must become 0 to stay in
        // range.
        return a >= 360f ? 0f : a;
    }
}
