using System.Globalization;

namespace QVKit;

/// <summary>
/// Short display form of floating-point amounts: thousands groups become a suffix ("1.23M", "10K"). Values below
/// 1000 (negative ones included) are written whole, without suffix. Finite values only.
/// </summary>
public static class NumbersShorteningExt
{
    private static readonly string[] Suffixes =
        ["", "K", "M", "G", "T", "P", "E", "Z", "Y", "KY", "MY", "GY", "TY", "PY", "EY", "ZY", "YY", "KYY", "MYY"];

    private const int Googol = 100;

    public static string ToStringShorten(this decimal value) => ToStringShorten((double)value);

    public static string ToStringShorten(this int value) => ToStringShorten((double)value);

    public static string ToStringShorten(this double value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value < 1000)
        {
            double whole = Math.Round(value, MidpointRounding.AwayFromZero);

            // A value that rounds to zero is written "0" (never an empty text or "-0").
            return whole == 0 ? 0.ToString(culture) : whole.ToString("0", culture);
        }

        // The number of divisions is fixed before rounding, so 999,999 reads 1000K.
        int divisions = 0;
        while (value >= 1000)
        {
            value /= 1000;
            divisions++;
        }

        int decimals = value < 10 ? 2 : value < 100 ? 1 : 0;
        double rounded = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        return rounded.ToString("0.##", culture) + Suffix(divisions);
    }

    private static string Suffix(int divisions)
    {
        if (divisions < Suffixes.Length)
        {
            return Suffixes[divisions];
        }

        return divisions == Googol ? "Googol" : "x10^" + divisions.ToString(CultureInfo.InvariantCulture);
    }
}
