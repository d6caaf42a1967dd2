using System.Numerics;

namespace Hexwords.Engine.UI.Geometry;

/// <summary>The canvas scaler's rule as a function.</summary>
public static class ScalerMath
{
    /// <summary>
    /// Scale factor for a screen against a reference resolution: the width ratio at match 0, the height ratio at
    /// match 1, and in between the ratios blended on a log scale (so 0.5 halves the difference evenly).
    /// </summary>
    public static float ScaleWithScreenSize(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
