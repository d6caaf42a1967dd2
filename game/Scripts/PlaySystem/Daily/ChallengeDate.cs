namespace Hexwords.Game.PlaySystem.Daily;

/// <summary>The daily challenge's calendar: the stored date of the last challenge, read as local midnight.</summary>
public static class ChallengeDate
{
    /// <summary>Midnight of the stored date, or null when the numbers make no calendar date (year 0 = never).</summary>
    public static DateTime? Of(int year, int month, int day)
    {
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return null;
        }

        return new DateTime(year, month, day);
    }

    /// <summary>Fractional days since the stored date; with no valid date, counted from yesterday at this time.</summary>
    public static double DaysSince(DateTime now, int year, int month, int day) =>
        (now - (Of(year, month, day) ?? now.AddDays(-1))).TotalDays;
}
