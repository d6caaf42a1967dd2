namespace Hexwords.Engine.UI.Geometry;

/// <summary>The canvas scaler's rule as a function.</summary>
public static class ScalerMath
{
    /// <summary>
    /// Scale factor for a screen against a reference resolution: the width ratio at match 0, the height ratio at
    /// match 1, and in between the ratios blended on a log scale (so 0.5 halves the difference evenly).
    /// </summary>
    public static float ScaleWithScreenSize(float screenWidth, float screenHeight, float referenceWidth,
        float referenceHeight, float matchWidthOrHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceWidth <= 0 || referenceHeight <= 0)
        {
            return 1f;
        }

        float logWidth = MathF.Log2(screenWidth / referenceWidth);
        float logHeight = MathF.Log2(screenHeight / referenceHeight);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
