using System.Globalization;

namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>
/// The number syntax of the override layer, in one place: invariant culture, optional sign, surrounding white
/// space; decimals may have one point and an exponent. Only finite doubles count as numbers, so a value that
/// JSON cannot hold (NaN, infinity, an exponent out of range) is never produced from text.
/// </summary>
internal static class RcNumbers
{
    public static bool TryParseDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value)
        || Fail(out value);

    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)
        || Fail(out value);

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Shortest invariant text that reads back to the same double.</summary>
    public static string ToText(double value) => value.ToString(CultureInfo.InvariantCulture);

    public static string ToText(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool Fail<T>(out T value)
        where T : struct
    {
        value = default;
        return false;
    }
}
