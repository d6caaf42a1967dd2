namespace Hexwords.Engine;

/// <summary>Where <see cref="Clock"/> takes "now" from; supplied by the host. Read from any thread.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
