namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Waits for what a real peer on loopback does, bounded in real time, without moving virtual time on.</summary>
public static class RealPeer
{
    /// <summary>
    /// Runs held frames (virtual time stands still, posts are drained) until <paramref name="condition"/> holds
    /// or the host's real-time guard for I/O runs out; true when it held.
    /// </summary>
    public static bool HoldUntil(HeadlessHost host, Func<bool> condition)
    {
        using (PendingIo.Begin())
        {
            return host.RunUntil(condition, 1.0 / 60);
        }
    }
}
