using System.Globalization;

namespace OrvantaSDK;

/// <summary>
/// The stored end of a platform booster. It is written as a UTC instant in the round-trip form, which reads the
/// same whatever the device's culture or time zone; a local date and time in the device's general format, as
/// earlier builds wrote it, is still read, in the device's culture and time zone.
/// </summary>
public static class BoostEndTime
{
    /// <summary>The text stored for <paramref name="utcEnd"/>.</summary>
    public static string Format(DateTime utcEnd) =>
        DateTime.SpecifyKind(utcEnd, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The UTC end a stored text names; false for a missing or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTime utcEnd)
    {
        utcEnd = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var instant)
            && instant.Kind == DateTimeKind.Utc)
        {
            utcEnd = instant;
            return true;
        }

        if (!DateTime.TryParse(text, Clock.Culture, DateTimeStyles.None, out var local))
        {
            return false;
        }

        try
        {
            utcEnd = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Clock.TimeZone);
            return true;
        }
        catch (ArgumentException)
        {
            // A local time that the zone skips (a clock change) names no instant.
            return false;
        }
    }
}
