using System.Globalization;

namespace Hexwords.Engine;

/// <summary>How a headless host starts. Partial: modules add their own settings (the UI its viewport).</summary>
public sealed class HeadlessOptions
{
    /// <summary>The build list; index 0 is loaded when the host starts. Empty: the host starts in an empty scene.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    /// <summary>The wall-clock instant at which the host starts; every frame adds 1/60 s.</summary>
    public DateTime StartUtc { get; init; } = new(2025, 1, 15, 9, 0, 0, DateTimeKind.Utc);

    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;

    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;

    /// <summary>Longest real time <c>RunUntil</c> holds virtual time for pending I/O.</summary>
    public double IoGuardSeconds { get; init; } = 10;
}
