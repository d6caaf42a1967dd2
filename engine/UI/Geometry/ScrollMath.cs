namespace Hexwords.Engine.UI.Geometry;

/// <summary>
/// The scroll rules along one axis, in the viewport's units. The content's offset is how far it has moved in the
/// axis's positive direction from its resting place (content edge on the viewport edge it starts from).
/// </summary>
public static class ScrollMath
{
    /// <summary>How far content larger than its viewport can move; 0 when it fits.</summary>
    public static float Range(float contentSize, float viewportSize) => Math.Max(0f, contentSize - viewportSize);

    /// <summary>
    /// How far the content's box lies outside the viewport after moving by <paramref name="delta"/>; 0 when the
    /// content covers the viewport as far as it can. Positive means it must move up (or right) to be in bounds.
    /// </summary>
    public static float Overshoot(float contentMin, float contentMax, float viewportMin, float viewportMax,
        float delta)
    {
        float min = contentMin + delta;
        float max = contentMax + delta;
        float size = contentMax - contentMin;
        float viewSize = viewportMax - viewportMin;
        if (size <= viewSize)
        {
            // Content that fits rests against the viewport's start edge (top for a vertical list, left otherwise).
            return 0f;
        }

        if (min > viewportMin)
        {
            return viewportMin - min;
        }

        if (max < viewportMax)
        {
            return viewportMax - max;
        }

        return 0f;
    }

    /// <summary>
    /// Normalised position 0..1 from where the content's box lies: 0 at its minimum edge on the viewport's
    /// minimum edge (the bottom or left end), 1 at the other end; 0 when the content fits.
    /// </summary>
    public static float Normalized(float contentMin, float contentSize, float viewportMin, float viewportSize)
    {
        float range = Range(contentSize, viewportSize);
        if (range <= 0f)
        {
            return contentMin > viewportMin ? 1f : 0f;
        }

        return (viewportMin - contentMin) / range;
    }

    /// <summary>Where the content's minimum edge goes for a normalised position (0..1).</summary>
    public static float ContentMinFor(float normalized, float contentSize, float viewportMin, float viewportSize) =>
        viewportMin - normalized * Range(contentSize, viewportSize);

    /// <summary>Velocity after a frame of inertia: it keeps <paramref name="decelerationRate"/> of itself per second.</summary>
    public static float Decelerate(float velocity, float decelerationRate, float deltaTime)
    {
        float v = velocity * MathF.Pow(decelerationRate, deltaTime);
        return MathF.Abs(v) < 1f ? 0f : v;
    }
}
