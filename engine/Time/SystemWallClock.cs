namespace Hexwords.Engine;

/// <summary>The machine's own clock, for the desktop host and for code running with no host.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static SystemWallClock Instance { get; } = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
