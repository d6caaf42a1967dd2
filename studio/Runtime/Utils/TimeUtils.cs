namespace HalvineSDK.Utils;

/// <summary>Clock-style texts for counters and timers.</summary>
public static class TimeUtils
{
    /// <summary>"HH:MM:SS"; the hours are the whole total hours, so 100 hours print as 100.</summary>
    public static string FormatHHMMSS(int totalSeconds) => FormatHHMMSS(TimeSpan.FromSeconds(totalSeconds));

    public static string FormatHHMMSS(TimeSpan timeSpan) =>
        string.Format("{0:D2}:{1:D2}:{2:D2}", (int)timeSpan.TotalHours, timeSpan.Minutes, timeSpan.Seconds);

    /// <summary>"MM:SS" under one hour, else as <see cref="FormatHHMMSS(int)"/>.</summary>
    public static string FormatCompact(int totalSeconds)
    {
        var timeSpan = TimeSpan.FromSeconds(totalSeconds);
        return timeSpan.TotalHours < 1
            ? string.Format("{0:D2}:{1:D2}", timeSpan.Minutes, timeSpan.Seconds)
            : FormatHHMMSS(timeSpan);
    }
}
