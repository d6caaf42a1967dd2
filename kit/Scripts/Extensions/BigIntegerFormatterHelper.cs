/*
 * Shortens big integers to a head of one to three digits, a three-digit fraction and a group
 * postfix from BigIntegerHandler. Both forms cut surplus digits rather than round them. The
 * compact form divides by a table of powers of 1000, while the fixed form slices the decimal text.
 */
using System.Globalization;
using System.Numerics;

namespace QVKit;

/// <summary>Short display forms of arbitrary-precision integers, with the postfixes of <see cref="BigIntegerHandler"/>.</summary>
public static class BigIntegerFormatterHelper
{
    private const int MaxGroupStep = 6;

    private static readonly BigInteger[] Powers = BuildPowers();

    /// <summary>Compact form: "1 k", "1.05 k", "1.234 M"; trailing fraction zeros are dropped.</summary>
    public static string ToStringShorten(BigInteger bi)
    {
        // Negative values of any size also leave here, written in full.
        if (bi < BigIntegerHandler.VAR_1000)
        {
            return bi.ToString(CultureInfo.InvariantCulture);
        }

        var value = bi;
        var remainder = value;
        int group = 0;
        // Large steps go first, so huge values need few divisions, and step 1 leaves a head below
        // 1000. The last division decides the remainder: 1234567 is divided by 1000000 at step 2,
        // giving remainder 1234 % 1000 = 234, head 1 and group 2.
        for (int step = MaxGroupStep; step >= 1; step--)
        {
            var limit = Powers[step];
            while (value >= limit)
            {
                remainder = (value / Powers[step - 1]) % BigIntegerHandler.VAR_1000;
                value /= limit;
                group += step;
            }
        }

        // Padding before trimming keeps leading fraction zeros: 50 becomes 050, then 05.
        string right = remainder.ToString(BigIntegerHandler.FORMAT, CultureInfo.InvariantCulture)
            .TrimEnd(BigIntegerHandler.CHAR_ZERO);
        string head = value.ToString(CultureInfo.InvariantCulture);
        string postfix = BigIntegerHandler.Instance.GetPostfix(group);
        return right.Length == 0
            ? head + BigIntegerHandler.space + postfix
            : head + BigIntegerHandler.delim + right + BigIntegerHandler.space + postfix;
    }

    /// <summary>Form with always three fraction digits: "1.000 k", "999.999 k", "-1.234 k".</summary>
    public static string ToStringShortenText(BigInteger bi)
    {
        // The digits are cut without the minus sign, which is put back in front: -999 stays "-999".
        string sign = bi.Sign < 0 ? "-" : string.Empty;
        string digits = BigInteger.Abs(bi).ToString(CultureInfo.InvariantCulture);
        if (digits.Length < 4)
        {
            return sign + digits;
        }

        // Seven digits give head length 1 and group 2; six give 3 and 1.
        int headLength = ((digits.Length - 1) % 3) + 1;
        int group = (digits.Length - 1) / 3;
        return sign + digits[..headLength] + BigIntegerHandler.delim + digits.Substring(headLength, 3)
               + BigIntegerHandler.space + BigIntegerHandler.Instance.GetPostfix(group);
    }

    private static BigInteger[] BuildPowers()
    {
        var powers = new BigInteger[MaxGroupStep + 1];
        powers[0] = BigInteger.One;
        for (int i = 1; i < powers.Length; i++)
        {
            powers[i] = powers[i - 1] * BigIntegerHandler.VAR_1000;
        }

        return powers;
    }
}
