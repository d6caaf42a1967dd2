/*
 * Pins down the exact text that large numbers shorten to, through three routes: the
 * ToStringShorten extensions on numeric types, the group postfixes of BigIntegerHandler, and the
 * two BigInteger formatters. The routes differ in suffixes, rounding and treatment of negatives,
 * so an expectation from one does not carry over to another. Tests whose text depends on the
 * decimal separator set the culture through a CultureScope for their duration.
 */
using System.Numerics;
using QVKit;

namespace Hexwords.Kit.Tests.Helpers;

public sealed class NumberDisplayTests
{
    /// <summary>
    /// Three significant digits are kept: 1,234,567 is divided by 1000 twice to 1.234567 and reads
    /// 1.23M, while 12,345,678 reads 12.3M. Negative amounts get no suffix.
    /// </summary>
    [Theory]
    [InlineData(999.4, "999")]
    [InlineData(999.6, "1000")] // below 1000 before rounding: no suffix
    [InlineData(1_234_567, "1.23M")]
    [InlineData(12_345_678, "12.3M")]
    [InlineData(123_456_789, "123M")]
    [InlineData(9_999, "10K")]
    [InlineData(1_500, "1.5K")]
    [InlineData(1_000, "1K")]
    [InlineData(999_999, "1000K")] // the division count is fixed before rounding
    [InlineData(-5_000, "-5000")]
    [InlineData(1e18, "1E")]
    [InlineData(2.5e54, "2.5MYY")]
    [InlineData(1e57, "1x10^19")]
    [InlineData(5e300, "5Googol")]
    public void Floating_point_shortening(double value, string expected)
    {
        using var culture = new CultureScope(string.Empty);

        Assert.Equal(expected, value.ToStringShorten());
    }

    /// <summary>
    /// The case -0.4 must also lose its minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.4)]
    [InlineData(-0.4)]
    public void Amounts_that_round_to_zero_read_zero_not_an_empty_text(double value)
    {
        using var culture = new CultureScope(string.Empty);

        Assert.Equal("0", value.ToStringShorten());
    }

    [Fact]
    public void The_decimal_and_int_forms_agree_and_the_separator_is_the_cultures()
    {
        using var culture = new CultureScope("ru-RU");

        Assert.Equal("1,5K", 1_500.ToStringShorten());
        Assert.Equal("1,23M", 1_234_567m.ToStringShorten());
        Assert.Equal("12,3K", 12_345.0.ToStringShorten());
    }

    /// <summary>
    /// Indexes 5 to 30 are the doubled letters aa to zz, 31 to 706 the 676 pairs Aa to Zz, and 707
    /// starts the triples. Index 999 is 292 past aaa, and 292 = 11 * 26 + 6, which gives a, l, g.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "k")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "T")]
    [InlineData(5, "aa")]
    [InlineData(30, "zz")]
    [InlineData(31, "Aa")]
    [InlineData(56, "Az")]
    [InlineData(57, "Ba")]
    [InlineData(706, "Zz")]
    [InlineData(707, "aaa")]
    [InlineData(708, "aab")]
    [InlineData(999, "alg")]
    [InlineData(1000, "alh")] // beyond the built list: computed the same way
    [InlineData(18282, "zzz")]
    public void Group_postfixes(int index, string expected)
    {
        Assert.Equal(expected, BigIntegerHandler.Instance.GetPostfix(index));
    }

    /// <summary>
    /// The fraction is cut, not rounded (1234567 gives 1.234), and its trailing zeros are dropped.
    /// Negatives stay unshortened.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1 k")]
    [InlineData("1050", "1.05 k")]
    [InlineData("1500", "1.5 k")]
    [InlineData("1000000", "1 M")]
    [InlineData("1234567", "1.234 M")]
    [InlineData("1000000000", "1 B")]
    [InlineData("1000000000000000000000", "1 cc")]
    [InlineData("-5000", "-5000")]
    public void Big_integer_compact_form(string value, string expected)
    {
        Assert.Equal(expected, BigIntegerFormatterHelper.ToStringShorten(BigInteger.Parse(value)));
    }

    /// <summary>
    /// Unlike the compact form, this one keeps trailing zeros and shortens negatives too.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1.000 k")]
    [InlineData("999999", "999.999 k")]
    [InlineData("1234567", "1.234 M")]
    [InlineData("-1234", "-1.234 k")]
    [InlineData("-999", "-999")] // the minus sign is no digit: not "-.999 k"
    [InlineData("-100000", "-100.000 k")]
    public void Big_integer_text_form_always_has_three_fraction_digits(string value, string expected)
    {
        Assert.Equal(expected, BigIntegerFormatterHelper.ToStringShortenText(BigInteger.Parse(value)));
    }
}
