using System.Globalization;
using System.Numerics;

namespace QVKit;

/// <summary>
/// Number texts of the prefs managers. New texts are culture-free; reading also accepts the current culture's
/// form, which older versions wrote, so a value stored before a culture change still reads back.
/// </summary>
internal static class NumberText
{
    public static string FromDouble(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Round-trip text, or whole-number digits where that text would use an exponent (1E+15).</summary>
    public static string FromBigDouble(double value)
    {
        string text = FromDouble(value);
        bool exponent = text.Contains('E', StringComparison.OrdinalIgnoreCase);
        return exponent && double.IsFinite(value)
            ? new BigInteger(Math.Truncate(value)).ToString(CultureInfo.InvariantCulture)
            : text;
    }

    public static bool TryReadDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value);

    /// <summary>
    /// A whole number of any size. Exponent texts are read as doubles and truncated; otherwise whatever follows the
    /// first "," or "." is dropped (12.9 and 12,9 give 12).
    /// </summary>
    public static bool TryReadBigInteger(string text, out BigInteger value)
    {
        value = BigInteger.Zero;
        if (text.Contains('E', StringComparison.OrdinalIgnoreCase))
        {
            if (!TryReadDouble(text, out double number) || !double.IsFinite(number))
            {
                return false;
            }

            value = new BigInteger(Math.Truncate(number));
            return true;
        }

        if (text.Contains(',') || text.Contains('.'))
        {
            text = text.Replace('.', ',');
            text = text[..text.IndexOf(',')];
        }

        return BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            || BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.CurrentCulture, out value);
    }
}
