namespace HalvineSDK.Variables;

/// <summary>The clamp of the numeric variables: the lower bound is tested first, both ends included.</summary>
internal static class VariableClamp
{
    // The types' own ordering: for floating-point values NaN orders below every number, so it becomes the minimum.
    public static T Between<T>(T value, T min, T max)
        where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0)
        {
            return min;
        }

        return value.CompareTo(max) > 0 ? max : value;
    }
}
