/*
 * Checks two helpers used for sending scores: the conversion between UTC times and whole Unix
 * seconds, and the merging of one dictionary into another in place.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

public sealed class ScoreSenderUtilsTests
{
    [Theory]
    [InlineData("1970-01-01T00:00:00.0000000Z", 0)]
    [InlineData("2026-03-01T12:00:05.9990000Z", 1772366405)]
    public void TimestampsAreWholeUnixSecondsWithTheFractionDropped(string utc, int expected)
    {
        // These styles keep the parsed moment in UTC, so the result does not depend on the
        // machine's time zone.
        var moment = DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);

        Assert.Equal(expected, ScoreSenderUtils.DatetimeToTimestamp(moment));
        // The way back returns the moment without its fraction: 12:00:05.999 becomes 12:00:05.
        Assert.Equal(moment.AddTicks(-(moment.Ticks % TimeSpan.TicksPerSecond)), ScoreSenderUtils.TimestampToDatetime(expected));
    }

    [Fact]
    public void AddReplacesValuesUnderTheSameKey()
    {
        var target = new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" };

        ScoreSenderUtils.Add(target, new Dictionary<string, string> { ["b"] = "3", ["c"] = "4" });

        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "3", ["c"] = "4" }, target);
    }
}
