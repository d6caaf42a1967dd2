using System.Globalization;

namespace HalvineSDK.Time;

/// <summary>Durations between two stamped date-and-time texts (ISO 8601 expected).</summary>
public static class TimeUtils
{
    /// <summary>
    /// <paramref name="toTimestamp"/> minus <paramref name="fromTimestamp"/> as clock readings, each text keeping
    /// the zone kind it states. A text that does not parse is the caller's error.
    /// </summary>
    /// <exception cref="FormatException">Either text is no date and time.</exception>
    public static TimeSpan GetDuration(string fromTimestamp, string toTimestamp) =>
        Parse(toTimestamp) - Parse(fromTimestamp);

    /// <summary>Like <see cref="GetDuration"/>, but no value for missing, unreadable or reversed input.</summary>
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

    private static DateTime Parse(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    private static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);
}
