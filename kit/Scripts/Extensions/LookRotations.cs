namespace QVKit.Extentions;

/// <summary>Look rotations and turning toward a rotation, for the motion helpers.</summary>
internal static class LookRotations
{
    private const float RadToDeg = 180f / MathF.PI;
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// The rotation whose forward axis points along <paramref name="forward"/> and whose up axis is as close to
    /// <paramref name="up"/> as that allows; no rotation for a zero forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.SqrMagnitude < Epsilon)
        {
            return Quaternion.Identity;
        }

        var f = forward.Normalized;
        var r = Vector3.Cross(up, f);
        if (r.SqrMagnitude < Epsilon)
        {
            // Up along forward: any up perpendicular to it will do.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.Up : Vector3.Right, f);
        }

        r = r.Normalized;
        var u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Quaternion.Angle(from, to);
        return angle == 0f ? to : Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The rotation kept to its turn about z: (0, 0, z, w), normalised.</summary>
    public static Quaternion AboutZ(Quaternion q)
    {
        float length = MathF.Sqrt((q.Z * q.Z) + (q.W * q.W));
        return length < Epsilon ? Quaternion.Identity : new Quaternion(0f, 0f, q.Z / length, q.W / length);
    }

    public static float Atan2Degrees(float y, float x) => MathF.Atan2(y, x) * RadToDeg;

    private static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }

        float wa;
        float wb;
        if (dot > 0.9995f)
        {
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float theta = MathF.Acos(dot);
            float sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }

        var q = new Quaternion((wa * a.X) + (wb * b.X), (wa * a.Y) + (wb * b.Y), (wa * a.Z) + (wb * b.Z), (wa * a.W) + (wb * b.W));
        float n = MathF.Sqrt(Quaternion.Dot(q, q));
        return new Quaternion(q.X / n, q.Y / n, q.Z / n, q.W / n);
    }

    /// <summary>The rotation that takes the x, y and z axes to the orthonormal <paramref name="r"/>, <paramref name="u"/>, <paramref name="f"/>.</summary>
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float trace = r.X + u.Y + f.Z;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            return new Quaternion((u.Z - f.Y) / s, (f.X - r.Z) / s, (r.Y - u.X) / s, 0.25f * s);
        }

        if (r.X > u.Y && r.X > f.Z)
        {
            float s = MathF.Sqrt(1f + r.X - u.Y - f.Z) * 2f;
            return new Quaternion(0.25f * s, (u.X + r.Y) / s, (f.X + r.Z) / s, (u.Z - f.Y) / s);
        }

        if (u.Y > f.Z)
        {
            float s = MathF.Sqrt(1f + u.Y - r.X - f.Z) * 2f;
            return new Quaternion((u.X + r.Y) / s, 0.25f * s, (f.Y + u.Z) / s, (f.X - r.Z) / s);
        }

        float t = MathF.Sqrt(1f + f.Z - r.X - u.Y) * 2f;
        return new Quaternion((f.X + r.Z) / t, (f.Y + u.Z) / t, 0.25f * t, (r.Y - u.X) / t);
    }
}
