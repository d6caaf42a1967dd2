using System.Globalization;

namespace QVKit;

/// <summary>Durations between two ISO 8601 date-and-time texts, each keeping the zone kind it states.</summary>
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

    private static DateTime Parse(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    private static bool TryParse(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);
}
