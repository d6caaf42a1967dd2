using System.Globalization;

namespace Hexwords.Engine;

/// <summary>
/// Wall-clock "now", the time zone and the culture, as the host supplies them (the headless host from its
/// virtual clock, so daily features can be tested across midnight in any zone). Free-threaded.
/// </summary>
public static class Clock
{
    private static volatile IWallClock _source = SystemWallClock.Instance;
    private static volatile TimeZoneInfo _timeZone = TimeZoneInfo.Local;
    private static volatile CultureInfo _culture = CultureInfo.CurrentCulture;

    public static DateTime UtcNow => DateTime.SpecifyKind(_source.UtcNow, DateTimeKind.Utc);

    /// <summary>Local time in <see cref="TimeZone"/>.</summary>
    public static DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _timeZone);

    public static DateTime Today => Now.Date;

    public static TimeZoneInfo TimeZone => _timeZone;

    public static CultureInfo Culture => _culture;

    internal static void Use(IWallClock source, TimeZoneInfo timeZone, CultureInfo culture)
    {
        _source = source;
        _timeZone = timeZone;
        _culture = culture;
    }

    internal static void Reset() => Use(SystemWallClock.Instance, TimeZoneInfo.Local, CultureInfo.CurrentCulture);
}
