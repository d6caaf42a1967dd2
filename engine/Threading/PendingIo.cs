namespace Hexwords.Engine;

/// <summary>
/// Counts real I/O operations in flight (requests, connects, awaited replies) so the headless host can hold
/// virtual time while they run. Free-threaded. Count only operations that end by themselves.
/// </summary>
public static class PendingIo
{
    private static int _count;
    private static int _generation;

    /// <summary>Operations in flight now.</summary>
    public static int Count => Volatile.Read(ref _count);

    /// <summary>Marks one operation as started; dispose the result (from any thread) when it has ended.</summary>
    public static IDisposable Begin()
    {
        Interlocked.Increment(ref _count);
        return new Operation(Volatile.Read(ref _generation));
    }

    internal static void Reset()
    {
        Interlocked.Increment(ref _generation);
        Volatile.Write(ref _count, 0);
    }

    private sealed class Operation(int generation) : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) != 0 || generation != Volatile.Read(ref _generation))
            {
                return; // already ended, or begun under a host that has been disposed since
            }

            Interlocked.Decrement(ref _count);
            HostSignal.Set();
        }
    }
}
