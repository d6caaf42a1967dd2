using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;

namespace Brindlewood;

/// <summary>
/// Display text of big amounts: in full with group separators, or shortened to three significant digits with a
/// unit ("K", "M", "B", "T", then "aa" to "zz" and "AA" to "ZZ", each a further factor of 1000), and the way back
/// from shortened text.
/// </summary>
public static partial class BWUINumberFormatter
{
    private const int LastUnit = 1356;

    private static readonly double Ln10 = Math.Log(10);
    private static readonly double Log2Of10 = Math.Log(10) / Math.Log(2);
    private static readonly BigInteger DecimalLimit = new(decimal.MaxValue);

    private static string[]? _units;

    /// <summary>The unit texts; the unit at index c stands for 10 to the power 3c.</summary>
    public static string[] Units => _units ??= GenerateUnits();

    public static string[] GenerateUnits()
    {
        var units = new List<string>(LastUnit + 1) { string.Empty, "K", "M", "B", "T" };
        foreach (var (first, last) in new[] { ('a', 'z'), ('A', 'Z') })
        {
            for (char a = first; a <= last; a++)
            {
                for (char b = first; b <= last; b++)
                {
                    units.Add(new string([a, b]));
                }
            }
        }

        return [.. units];
    }

    /// <summary>
    /// <paramref name="n"/> in full when it has at most <paramref name="maxDigit"/> digits (none when 0), as plain
    /// digits up to 1000, else shortened with a unit. No culture means the current one.
    /// </summary>
    public static string FormatNumber(BigInteger n, int maxDigit, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        double log = Log10(n);
        int digits = n.IsZero ? 1 : (int)log + 1;
        if (maxDigit > 0 && digits <= maxDigit)
        {
            return AddThousandSeparator(n.ToString(CultureInfo.InvariantCulture), culture.NumberFormat.NumberGroupSeparator);
        }

        if (n <= 1000)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        int unit = Math.Min((int)(log / 3), LastUnit);
        var hundredths = n / BigInteger.Pow(10, (3 * unit) - 2);
        return Shortened(hundredths, culture) + Units[unit];
    }

    /// <summary>Inserts <paramref name="separator"/> between groups of three digits from the right.</summary>
    public static string AddThousandSeparator(string numberStr, string separator)
    {
        if (numberStr.Length <= 3)
        {
            return numberStr;
        }

        var text = new StringBuilder(numberStr.Length + (numberStr.Length / 3 * separator.Length));
        int head = numberStr.Length % 3;
        if (head != 0)
        {
            text.Append(numberStr, 0, head);
        }

        for (int i = head; i < numberStr.Length; i += 3)
        {
            if (text.Length > 0)
            {
                text.Append(separator);
            }

            text.Append(numberStr, i, 3);
        }

        return text.ToString();
    }

    /// <summary>The amount of a shortened text such as "1.5K" or "1,5K".</summary>
    /// <exception cref="FormatException">No number in the text, or a unit that is none of <see cref="Units"/>.</exception>
    public static BigInteger GetBigIntegerFromString(string val)
    {
        val = (val ?? string.Empty).Replace(",", ".", StringComparison.Ordinal);
        var match = ShortenedPattern().Match(val);
        if (!match.Success)
        {
            throw new FormatException("Invalid format " + val);
        }

        string numberPart = match.Groups[1].Value;
        string unitPart = match.Groups[3].Value;
        double value = double.Parse(numberPart, NumberStyles.Float, CultureInfo.InvariantCulture);
        int unit = Array.IndexOf(Units, unitPart);
        if (unit == 0)
        {
            return new BigInteger(Math.Truncate(value));
        }

        if (unit < 0)
        {
            Debug.LogError("Invalid number " + val + "|" + numberPart + "|" + unitPart);
            throw new FormatException("Invalid number " + val + "|" + numberPart);
        }

        return new BigInteger(Math.Truncate(value * 100)) * BigInteger.Pow(10, (3 * unit) - 2);
    }

    /// <summary>
    /// The base-10 logarithm from natural logarithms; above the int range from the leading 64 bits. Not an
    /// exact digit count: at powers of ten it can fall just below the integer.
    /// </summary>
    private static double Log10(BigInteger n)
    {
        if (n <= int.MaxValue)
        {
            return Math.Log((double)n) / Ln10;
        }

        long bits = (long)n.GetBitLength();
        var leading = n >> (int)(bits - 64);
        return (Math.Log((double)leading) / Ln10) + ((bits - 64) / Log2Of10);
    }

    /// <summary>Hundredths shown with three significant digits, rounded half away from zero.</summary>
    private static string Shortened(BigInteger hundredths, CultureInfo culture)
    {
        if (hundredths <= DecimalLimit)
        {
            decimal value = (decimal)hundredths / 100m;
            int places = value >= 100m ? 0 : value >= 10m ? 1 : 2;
            return Math.Round(value, places, MidpointRounding.AwayFromZero).ToString(Pattern(places), culture);
        }

        // Past the last unit the figure keeps growing; there only the leading digits matter.
        double large = (double)hundredths / 100;
        return large.ToString("0", culture);
    }

    private static string Pattern(int places) => places switch
    {
        0 => "0",
        1 => "0.0",
        _ => "0.00",
    };

    [GeneratedRegex("([0-9]+(\\.[0-9]+)?)([^0-9]*)", RegexOptions.CultureInvariant)]
    private static partial Regex ShortenedPattern();
}
