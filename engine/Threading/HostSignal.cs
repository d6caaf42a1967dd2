namespace Hexwords.Engine;

/// <summary>
/// Wakes a host that waits on the real clock (I/O-aware <c>RunUntil</c>): set whenever work is posted to the
/// main thread or a pending I/O operation ends.
/// </summary>
internal static class HostSignal
{
    private static readonly ManualResetEventSlim Event = new(false);

    internal static void Set() => Event.Set();

    internal static void Reset() => Event.Reset();

    internal static bool Wait(TimeSpan timeout) => Event.Wait(timeout);
}
