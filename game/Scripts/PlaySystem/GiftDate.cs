namespace Hexwords.Game.PlaySystem;

/// <summary>The daily gift's calendar rule: a new cycle starts once a day has passed since the stored date's midnight.</summary>
public static class GiftDate
{
    /// <summary>
    /// True when <paramref name="now"/> is at least one day after local midnight of the stored date, so any time on
    /// the next calendar day counts. A stored date that is no calendar date (a record without one) is due.
    /// </summary>
    public static bool IsDue(DateTime now, int year, int month, int day)
    {
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return true;
        }

        return (now - new DateTime(year, month, day)).TotalDays >= 1.0;
    }
}
