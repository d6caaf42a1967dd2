namespace Hexwords.Simulated.Analytics;

/// <summary>An event as the analytics kit received it.</summary>
public sealed record LoggedAnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The value of the first parameter of that name, or null.</summary>
    public object? this[string name] => Parameters.FirstOrDefault(p => p.Name == name)?.Value;
}
