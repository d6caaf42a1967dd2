using System.Globalization;

namespace OrvantaSDK;

/// <summary>Spans between ISO 8601 time stamps; a time-zone designator in a stamp is honoured.</summary>
public static class TimeUtils
{
    /// <summary><paramref name="toTimestamp"/> minus <paramref name="fromTimestamp"/>.</summary>
    /// <exception cref="FormatException">A stamp is not a date and time.</exception>
    public static TimeSpan GetDuration(string fromTimestamp, string toTimestamp) => Parse(toTimestamp) - Parse(fromTimestamp);

    /// <summary>The span from the first stamp to the second; none when either is missing, unreadable, or the first is later.</summary>
    public static TimeSpan? GetDurationSafe(string? fromTimestamp, string? toTimestamp)
    {
        if (string.IsNullOrEmpty(fromTimestamp) || string.IsNullOrEmpty(toTimestamp))
        {
            Console.WriteLine("Error: One or both timestamps are null or empty.");
            return null;
        }

        if (!TryParse(fromTimestamp, out var from) || !TryParse(toTimestamp, out var to) || from > to)
        {
            return null;
        }

        return to - from;
    }

    private static DateTimeOffset Parse(string stamp) =>
        TryParse(stamp, out var value) ? value : throw new FormatException("Not a date and time: " + stamp);

    private static bool TryParse(string stamp, out DateTimeOffset value) =>
        DateTimeOffset.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out value);
}
