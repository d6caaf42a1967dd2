namespace Hexwords.Engine.Web;

/// <summary>
/// What web requests use of the engine: the real-time clock their time-outs count on, posting to the main
/// thread, the pending-I/O count and the per-frame time-out check. A result posted under a host that has been
/// disposed since is dropped, so a late reply never reaches the next run.
/// </summary>
internal static class WebRuntime
{
    private static int _generation;
    private static FrameHook? _timeoutHook;

    static WebRuntime() => EngineStatics.RegisterReset(Reset);

    /// <summary>Engine real time in seconds (virtual under the headless host); main thread.</summary>
    public static double Now => Time.RealtimeSinceStartupAsDouble;

    /// <summary>Changes whenever the engine is reset.</summary>
    public static int Generation => Volatile.Read(ref _generation);

    /// <summary>Runs <paramref name="action"/> on the main thread at the next drain, unless the engine was reset since <paramref name="generation"/>.</summary>
    public static void Post(int generation, Action action) =>
        EngineSynchronizationContext.Instance.Post(_ =>
        {
            if (generation == Generation)
            {
                action();
            }
        }, null);

    public static IDisposable BeginIo() => PendingIo.Begin();

    public static void CheckMainThread() => EngineThread.Check();

    /// <summary>Makes sure the watched time-outs are checked once per frame, after the drain.</summary>
    public static void EnsureTimeoutCheck() =>
        _timeoutHook ??= FrameHooks.Add(FramePhase.Drains, "WebRequest.Timeouts", static () => WebRequestTimeouts.Check(Now));

    private static void Reset()
    {
        Interlocked.Increment(ref _generation);
        _timeoutHook?.Dispose();
        _timeoutHook = null;
        WebRequestTimeouts.Reset();
    }
}
