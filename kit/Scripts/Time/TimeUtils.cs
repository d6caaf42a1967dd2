using System.Globalization;

namespace QVKit;

/// <summary>
/// Durations between two ISO 8601 date-and-time texts, compared as instants: each text's own zone counts, a text
/// without one is read as UTC, and the device's zone plays no part.
/// </summary>
public static class TimeUtils
{
    /// <summary><paramref name="to"/> minus <paramref name="from"/>.</summary>
    /// <exception cref="FormatException">Either text is no date and time.</exception>
    public static TimeSpan GetDuration(string from, string to) => Parse(to) - Parse(from);

    /// <summary>Like <see cref="GetDuration"/>, but no value for missing, unreadable or reversed input.</summary>
    public static TimeSpan? GetDurationSafe(string? from, string? to)
    {
        if (string.IsNullOrEmpty(from) || string.IsNullOrEmpty(to))
        {
            Console.WriteLine("Error: One or both timestamps are null or empty.");
            return null;
        }

        if (!TryParse(from, out var start) || !TryParse(to, out var end) || start > end)
        {
            return null;
        }

        return end - start;
    }

    // Instants, not clock readings: a reading with an offset would otherwise be moved into the device's zone
    // while a "Z" reading stays in UTC, and the two would differ by the device's offset.
    private static DateTimeOffset Parse(string text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    private static bool TryParse(string text, out DateTimeOffset value) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out value);
}
