namespace Hexwords.Engine.UI.Geometry;

/// <summary>The scroll rules along one axis, on the content's and the viewport's extents in the viewport's space.</summary>
public static class ScrollMath
{
    /// <summary>How far content larger than its viewport can move; 0 when it fits.</summary>
    public static float Range(float contentSize, float viewportSize) => Math.Max(0f, contentSize - viewportSize);

    /// <summary>
    /// How far the content must move to be in bounds: content larger than the viewport must cover it; content
    /// that fits rests against the viewport's maximum edge (top) when <paramref name="pinToMax"/>, else its
    /// minimum edge (left).
    /// </summary>
    public static float Offset(float contentMin, float contentMax, float viewMin, float viewMax, bool pinToMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
        {
            return pinToMax ? viewMax - contentMax : viewMin - contentMin;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        if (contentMax < viewMax)
        {
            return viewMax - contentMax;
        }

        return 0f;
    }

    /// <summary>
    /// Normalised position 0..1: 0 with the content's minimum edge on the viewport's (the bottom or left end),
    /// 1 at the other end; for content that fits, 1 when it sits above the minimum edge, else 0.
    /// </summary>
    public static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float range = Range(contentSize, viewSize);
        if (range <= 0f)
        {
            return contentMin > viewMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / range;
    }

    /// <summary>Where the content's minimum edge goes for a normalised position (clamped to 0..1).</summary>
    public static float ContentMinFor(float normalized, float contentSize, float viewMin, float viewSize) =>
        viewMin - Math.Clamp(normalized, 0f, 1f) * Range(contentSize, viewSize);

    /// <summary>Velocity after a frame of gliding: it keeps <paramref name="decelerationRate"/> of itself per second.</summary>
    public static float Decelerate(float velocity, float decelerationRate, float deltaTime)
    {
        float v = velocity * MathF.Pow(decelerationRate, deltaTime);
        return MathF.Abs(v) < 1f ? 0f : v;
    }

    /// <summary>How far an elastic pull of <paramref name="overStretching"/> shows: less and less the further it goes.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((Math.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * Math.Sign(overStretching);

    /// <summary>One frame of a critically damped spring towards the target.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }
}
