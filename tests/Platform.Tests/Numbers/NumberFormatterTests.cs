/*
 * Pins how big integers become short texts with a unit, and how such texts are read back.
 * Formatting takes the amount, a digit limit and a culture, while reading takes the text alone and
 * accepts either decimal separator. Both directions rest on the same unit list, where a unit's
 * index times three is its power of ten. The engine host is needed just for the error cases, which
 * look at the log.
 */
using System.Globalization;
using System.Numerics;
using Brindlewood;

namespace Hexwords.Platform.Tests.Numbers;

[Collection("Engine")]
public sealed class NumberFormatterTests
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// An amount stays whole up to its digit limit: with 5, 12345 gives "12,345" but the six digits
    /// of 123456 give "123K". Exactly 1000 of a unit is not moved to the next one, so 1000000 is
    /// "1000K" and 1000001 is "1.00M". The figure has two decimals below 10, one below 100 and none
    /// from there on.
    /// </summary>
    [Theory]
    [InlineData("0", 0, "0")]
    [InlineData("999", 0, "999")]
    [InlineData("1000", 0, "1000")]
    [InlineData("1001", 0, "1.00K")]
    [InlineData("1234", 0, "1.23K")]
    [InlineData("9999", 0, "9.99K")]
    [InlineData("10000", 0, "10.0K")]
    [InlineData("12345", 0, "12.3K")]
    [InlineData("99999", 0, "100.0K")]
    [InlineData("123456", 0, "123K")]
    [InlineData("999499", 0, "999K")]
    [InlineData("999500", 0, "1000K")]
    [InlineData("1000000", 0, "1000K")]
    [InlineData("1000001", 0, "1.00M")]
    [InlineData("1234567", 0, "1.23M")]
    [InlineData("1000000000", 0, "1000M")]
    [InlineData("1000000000000000000000", 0, "1.00ac")]
    [InlineData("12345", 5, "12,345")]
    [InlineData("123456", 5, "123K")]
    [InlineData("1000", 3, "1,000")]
    [InlineData("1001", 3, "1.00K")]
    [InlineData("1234567", int.MaxValue, "1,234,567")]
    public void Amounts_are_shown_in_full_or_shortened_with_their_unit(string amount, int maxDigit, string expected) =>
        Assert.Equal(expected, BWUINumberFormatter.FormatNumber(BigInteger.Parse(amount, CultureInfo.InvariantCulture), maxDigit, English));

    [Fact]
    public void Past_the_last_unit_the_figure_grows_and_the_culture_picks_the_decimal_separator()
    {
        // ZZ stands at index 1356 and so means 10^4068. 10^4071 is a thousand of those, and with
        // no further unit the figure itself has to carry the size.
        Assert.Equal("1000ZZ", BWUINumberFormatter.FormatNumber(BigInteger.Pow(10, 4071), 0, English));
        Assert.Equal("1,23K", BWUINumberFormatter.FormatNumber(1234, 0, CultureInfo.GetCultureInfo("de-DE")));
    }

    [Fact]
    public void The_units_run_from_none_to_ZZ()
    {
        var units = BWUINumberFormatter.Units;
        // Five short units, counting the empty one, plus 26 × 26 lower-case and 26 × 26 upper-case
        // pairs make 5 + 676 + 676 = 1357. Hence zz sits at 680 and AA at 681.
        Assert.Equal(1357, units.Length);
        Assert.Equal(["", "K", "M", "B", "T", "aa", "ab"], units[..7]);
        Assert.Equal(("zz", "AA", "ZZ"), (units[680], units[681], units[1356]));
    }

    /// <summary>
    /// Text before the number and digits after the unit are ignored, and a fraction without a unit
    /// is cut off: "12.7" gives 12.
    /// </summary>
    [Theory]
    [InlineData("1.5K", "1500")]
    [InlineData("1,5K", "1500")]
    [InlineData("2M", "2000000")]
    [InlineData("1.15K", "1140")]
    [InlineData("12.7", "12")]
    [InlineData("12K34", "12000")]
    [InlineData("x5K", "5000")]
    public void Shortened_text_is_read_back(string text, string expected) =>
        Assert.Equal(BigInteger.Parse(expected, CultureInfo.InvariantCulture), BWUINumberFormatter.GetBigIntegerFromString(text));

    [Fact]
    public void The_last_unit_reads_back_as_ten_to_the_4068() =>
        Assert.Equal(BigInteger.Pow(10, 4068), BWUINumberFormatter.GetBigIntegerFromString("1ZZ"));

    /// <summary>
    /// Units are case-sensitive and a space counts as part of the unit, so "5k" and "5 K" both
    /// fail. These log a line that adds the unit to the exception's text; "abc" has no number at
    /// all and throws without logging.
    /// </summary>
    [Theory]
    [InlineData("5k", "Invalid number 5k|5", "Invalid number 5k|5|k")]
    [InlineData("5 K", "Invalid number 5 K|5", "Invalid number 5 K|5| K")]
    [InlineData("abc", "Invalid format abc", null)]
    public void Text_without_a_number_or_with_an_unknown_unit_is_a_format_error(string text, string message, string? logged)
    {
        using var host = new HeadlessHost();

        var error = Assert.Throws<FormatException>(() => BWUINumberFormatter.GetBigIntegerFromString(text));

        Assert.Equal(message, error.Message);
        Assert.Equal(logged == null ? 0 : 1, host.Log.Errors.Count);
        if (logged != null)
        {
            Assert.True(host.Log.Contains(LogLevel.Error, logged));
        }
    }
}
