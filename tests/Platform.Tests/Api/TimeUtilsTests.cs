/*
 * Checks that GetDurationSafe turns unreadable or reversed stamps into null, that GetDuration
 * throws on unreadable ones, and that CompareDurations orders spans by length.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

public sealed class TimeUtilsTests
{
    /// <summary>
    /// The result is the second stamp minus the first, with offsets applied: 10:00+02:00 is 08:00
    /// UTC, so 10:00Z lies 120 minutes later. A negative span, as in the first case, gives null.
    /// </summary>
    [Theory]
    [InlineData("2026-01-02T10:00:00Z", "2026-01-01T10:00:00Z", null)]
    [InlineData("2026-01-01T10:00:00Z", "2026-01-02T10:00:00Z", 1440.0)]
    [InlineData("2026-01-01T10:00:00+02:00", "2026-01-01T10:00:00Z", 120.0)]
    [InlineData("2026-01-01T10:00:00Z", "soon", null)]
    [InlineData("", "2026-01-01T10:00:00Z", null)]
    public void A_span_exists_only_between_two_readable_stamps_in_order(string from, string to, double? minutes) =>
        Assert.Equal(minutes, TimeUtils.GetDurationSafe(from, to)?.TotalMinutes);

    [Fact]
    public void An_empty_stamp_writes_the_error_line()
    {
        var output = new StringWriter();
        // Console.Out belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Null(TimeUtils.GetDurationSafe("2026-01-01T10:00:00Z", null));
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Equal("Error: One or both timestamps are null or empty.", output.ToString().Trim());
    }

    [Fact]
    public void Durations_compare_by_length()
    {
        // The exact values -1, 0 and 1 are expected, not just the sign.
        Assert.Equal(-1, DurationComparer.CompareDurations(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2)));
        Assert.Equal(0, DurationComparer.CompareDurations(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2)));
        Assert.Equal(1, DurationComparer.CompareDurations(TimeSpan.FromHours(1), TimeSpan.FromSeconds(2)));
        Assert.Throws<FormatException>(() => TimeUtils.GetDuration("x", "2026-01-01T10:00:00Z"));
    }
}
