using System.Collections;

namespace Hexwords.Simulated.Timing;

/// <summary>
/// How the simulated kits whose answers come on the kit's own threads answer: after a latency in real seconds of
/// the engine's clock (waited on the main thread, so nothing is pending meanwhile), on a thread-pool thread,
/// counted as pending I/O until it returns, so the headless host holds virtual time for it. Answers run one at
/// a time in the order they became due, as on a kit's own callback thread.
/// </summary>
public static class WorkerCompletion
{
    private static readonly object Lock = new();
    private static Task _tail = Task.CompletedTask;

    /// <summary>Runs <paramref name="complete"/> on a worker after <paramref name="latencySeconds"/>; main thread.</summary>
    public static void Run(double latencySeconds, Action complete)
    {
        if (latencySeconds > 0)
        {
            RoutineHost.Start(AfterLatency(latencySeconds, complete));
        }
        else
        {
            OnWorker(complete);
        }
    }

    private static IEnumerator AfterLatency(double seconds, Action complete)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        OnWorker(complete);
    }

    private static void OnWorker(Action complete)
    {
        var pending = PendingIo.Begin();
        lock (Lock)
        {
            // Continuations that run synchronously on this thread finish before the count drops.
            _tail = _tail.ContinueWith(
                _ =>
                {
                    using (pending)
                    {
                        complete();
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }
}
