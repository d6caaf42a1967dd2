using System.Globalization;
using System.Numerics;

namespace OrvantaSDK;

/// <summary>Amounts as text: in full with group separators up to a digit limit, else in the short unit form.</summary>
public static class BWUINumberFormatter
{
    private static readonly string[] Units = ["", "K", "M", "B", "T"];

    public static string FormatNumber(BigInteger value, int maxDigit, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        var magnitude = BigInteger.Abs(value);
        int digits = magnitude.IsZero ? 1 : magnitude.ToString(CultureInfo.InvariantCulture).Length;
        if (maxDigit > 0 && digits <= maxDigit)
        {
            return value.ToString("N0", culture);
        }

        if (magnitude <= 1000)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        int group = (digits - 1) / 3;
        double scaled = (double)value / Math.Pow(1000, group);
        double abs = Math.Abs(scaled);
        string format = abs < 10 ? "0.00" : abs < 100 ? "0.0" : "0";
        return scaled.ToString(format, culture) + UnitName(group);
    }

    /// <summary>"K" to "T", then "aa", "ab", ... for the larger groups.</summary>
    private static string UnitName(int group)
    {
        if (group < Units.Length)
        {
            return Units[group];
        }

        int index = group - Units.Length;
        return new string([(char)('a' + index / 26 % 26), (char)('a' + index % 26)]);
    }
}
