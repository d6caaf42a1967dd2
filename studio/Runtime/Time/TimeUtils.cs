using System.Globalization;

namespace HalvineSDK.Time;

/// <summary>Durations between two stamped date-and-time texts (ISO 8601 expected), compared as instants.</summary>
public static class TimeUtils
{
    /// <summary>
    /// <paramref name="toTimestamp"/> minus <paramref name="fromTimestamp"/> as instants: each text's own zone
    /// counts ("Z" and "+00:00" are the same instant), a text without a zone is read as UTC, and the device's zone
    /// plays no part. A text that does not parse is the caller's error.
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

    // Instants, not clock readings: a reading with an offset would otherwise be moved into the device's zone
    // while a "Z" reading stays in UTC, and the two would differ by the device's offset.
    private static DateTimeOffset Parse(string text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    private static bool TryParse(string text, out DateTimeOffset value) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out value);
}
