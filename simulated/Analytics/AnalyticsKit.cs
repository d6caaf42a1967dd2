namespace Hexwords.Simulated.Analytics;

/// <summary>
/// The simulated analytics kit: it keeps the events, the user id and the user properties it is given for the
/// run (a real kit would batch them to its own back end), so tests and the developer panel can read them.
/// Main thread only.
/// </summary>
public static class AnalyticsKit
{
    private static readonly List<LoggedAnalyticsEvent> LoggedEvents = [];
    private static readonly Dictionary<string, string> Properties = new(StringComparer.Ordinal);

    static AnalyticsKit() => EngineStatics.RegisterReset(() =>
    {
        LoggedEvents.Clear();
        Properties.Clear();
        UserId = null;
    });

    /// <summary>Events in the order they were logged.</summary>
    public static IReadOnlyList<LoggedAnalyticsEvent> Events => LoggedEvents;

    public static string? UserId { get; private set; }

    public static IReadOnlyDictionary<string, string> UserProperties => Properties;

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        LoggedEvents.Add(new LoggedAnalyticsEvent(name, [.. parameters ?? []]));
    }

    public static void SetUserId(string? userId) => UserId = userId;

    /// <summary>Sets a user property; a null value removes it.</summary>
    public static void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (value == null)
        {
            Properties.Remove(name);
        }
        else
        {
            Properties[name] = value;
        }
    }
}
