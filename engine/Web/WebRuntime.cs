namespace Hexwords.Engine.Web;

/// <summary>
/// What web requests use of the engine: the real-time clock their time-outs count on, the running host's
/// main-thread context (a result posted to the context of a host disposed since is dropped, so a late reply
/// never reaches the next run), the pending-I/O count and the per-frame time-out check.
/// </summary>
internal static class WebRuntime
{
    private static FrameHook? _timeoutHook;

    static WebRuntime() => EngineStatics.RegisterReset(Reset);

    /// <summary>Engine real time in seconds (virtual under the headless host); main thread.</summary>
    public static double Now => Time.RealtimeSinceStartupAsDouble;

    /// <summary>The running host's main-thread context; posts to it run at its next drain.</summary>
    public static SynchronizationContext MainThread => EngineSynchronizationContext.Instance;

    public static IDisposable BeginIo() => PendingIo.Begin();

    public static void CheckMainThread() => EngineThread.Check();

    /// <summary>Makes sure the watched time-outs are checked once per frame, after the drain.</summary>
    public static void EnsureTimeoutCheck() =>
        _timeoutHook ??= FrameHooks.Add(FramePhase.Drains, "WebRequest.Timeouts", static () => WebRequestTimeouts.Check(Now));

    private static void Reset()
    {
        _timeoutHook?.Dispose();
        _timeoutHook = null;
        WebRequestTimeouts.Reset();
    }
}
