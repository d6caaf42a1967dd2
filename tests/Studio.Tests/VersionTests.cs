/*
 * Checks how version texts are parsed, compared and turned into sortable text. Parsing accepts odd
 * input by filling in parts and logging, so those tests read the host's log as well as the result.
 * Version.Compare returns a positive number when its first argument is the lower one, the reverse
 * of the usual .NET order, while CompareTo follows the usual order.
 */
using Halvine;
using Version = Halvine.Version;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class VersionTests : HostTest
{

    [Theory]
    [InlineData("1.2.3.4", "1.2.3.4")]
    [InlineData("1.2.3.4-beta", "1.2.3.4-beta")]
    [InlineData("2.5-Beta", "2.5.0.0-beta")]
    [InlineData("3", "1.0.3.0")]
    [InlineData("1.x.3", "1.0.3.0")]
    [InlineData("x", "1.0.1.0")]
    [InlineData("  ", "0.0.1.0")]
    [InlineData("", "0.0.1.0")]
    public void Versions_read_from_text(string text, string expected) =>
        Assert.Equal(expected, Version.FromString(text).ToString());

    [Fact]
    public void Extra_parts_are_reported_and_ignored()
    {
        var version = new Version("1.2.3.4.5.6");

        Assert.Equal("1.2.3.4", version.ToString());
        // The text has two parts too many, 5 and 6, and this one construction is expected to log
        // the message twice.
        Assert.Equal(2, Host.Log.Entries.Count(e => e.Message == "Version is not standard: 1.2.3.4.5.6"));
    }

    [Fact]
    public void Odd_texts_are_logged()
    {
        Version.FromString("");
        Version.FromString("7");

        Assert.True(Host.Log.Contains(LogLevel.Info, "Version string is invalid - It's empty!"));
        Assert.True(Host.Log.Contains(LogLevel.Info, "Version string is from a single number: 7"));
    }

    /// <summary>
    /// Parts are compared as numbers, so 1.10 is higher than 1.9. With equal numbers, the version
    /// with the beta suffix counts as the higher one.
    /// </summary>
    [Theory]
    [InlineData("1.2.0.0", "1.3.0.0", 1)]
    [InlineData("1.3.0.0", "1.2.0.0", -1)]
    [InlineData("1.2.3.4", "1.2.3.4", 0)]
    [InlineData("1.2.3.4-beta", "1.2.3.4-beta", 0)]
    [InlineData("1.2.3.4", "1.2.3.4-beta", 1)]
    [InlineData("1.2.3.4-beta", "1.2.3.4", -1)]
    [InlineData("1.10.0.0", "1.9.0.0", -1)]
    public void Compare_is_positive_when_the_first_is_lower(string first, string second, int expected)
    {
        Assert.Equal(expected, Version.Compare(first, second));
        // The operands are swapped to get the same sign, since CompareTo is positive when its own
        // version is higher.
        Assert.Equal(expected, new Version(second).CompareTo(new Version(first)));
        Assert.Equal(expected, new Version(second).CompareTo(first));
    }

    [Fact]
    public void Comparable_texts_do_not_collide_and_sort_like_the_versions()
    {
        string[] texts = ["1.1.0.0", "11.0.0.0", "1.0.1.0", "1.0.0.11", "1.0.0.0-beta"];
        var comparable = texts.Select(t => new Version(t).ToStringComparable()).ToList();

        Assert.Equal(comparable.Count, comparable.Distinct().Count());
        Assert.Equal("001001000000000", new Version("1.1.0.0").ToStringComparable());
        Assert.Equal("00100000000000b", new Version("1.0.0.0-beta").ToStringComparable());

        var bySortedText = texts.OrderBy(t => new Version(t).ToStringComparable(), StringComparer.Ordinal).ToList();
        var byCompare = texts.ToList();
        // The minus sign turns Compare's reversed result into ascending order, to match the
        // ordinal text sort.
        byCompare.Sort((x, y) => -Version.Compare(new Version(x), new Version(y)));
        Assert.Equal(byCompare, bySortedText);
    }
}
