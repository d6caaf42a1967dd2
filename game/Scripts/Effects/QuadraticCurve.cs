namespace Hexwords.Game.Effects;

/// <summary>The quadratic Bézier curve both flyers follow.</summary>
public static class QuadraticCurve
{
    /// <summary>(1 − t)² p0 + 2t(1 − t) p1 + t² p2, per coordinate.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1f - t;
        return new Vector3(
            (u * u * p0.X) + (2f * t * u * p1.X) + (t * t * p2.X),
            (u * u * p0.Y) + (2f * t * u * p1.Y) + (t * t * p2.Y),
            (u * u * p0.Z) + (2f * t * u * p1.Z) + (t * t * p2.Z));
    }

    /// <summary>
    /// Moves a flight on by <paramref name="step"/> (a fraction of the whole) and places the object on the curve;
    /// true once it has arrived, placed exactly at <paramref name="p2"/>.
    /// </summary>
    public static bool Advance(Transform transform, Vector3 p0, Vector3 p1, Vector3 p2, ref float t, float step)
    {
        t += step;
        if (t < 1f)
        {
            transform.Position = Point(p0, p1, p2, t);
            return false;
        }

        transform.Position = p2;
        return true;
    }
}
