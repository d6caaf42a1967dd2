using System.Diagnostics;

namespace Hexwords.Engine;

/// <summary>
/// Runs the engine's frame loop with no window on a virtual clock: every frame is 1/60 s, and nothing waits
/// on the real clock except <see cref="RunUntil"/> while real I/O is in flight. Tests step it and read
/// <see cref="Log"/>. Partial: modules add their own test controls (pointer input, viewport) in their files.
/// </summary>
public sealed partial class HeadlessHost : EngineHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly HeadlessWallClock _wallClock;
    private readonly double _ioGuardSeconds;

    public HeadlessHost(HeadlessOptions? options = null)
        : this(options ?? new HeadlessOptions(), new LogCapture())
    {
    }

    private HeadlessHost(HeadlessOptions options, LogCapture log)
        : this(options, log, new HeadlessWallClock(options.StartUtc))
    {
    }

    private HeadlessHost(HeadlessOptions options, LogCapture log, HeadlessWallClock wallClock)
        : base(options.Scenes, wallClock, options.TimeZone, options.Culture, log)
    {
        Log = log;
        _wallClock = wallClock;
        _ioGuardSeconds = options.IoGuardSeconds;
    }

    /// <summary>Every line logged while this host runs.</summary>
    public LogCapture Log { get; }

    /// <summary>Runs one whole frame of 1/60 s.</summary>
    public void Step()
    {
        if (HasQuit)
        {
            return;
        }

        _wallClock.AdvanceFrame();
        RunFrame(FrameSeconds);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> (rounded up to the next frame).</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / FrameSeconds) - 1e-6));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="timeoutSeconds"/> of virtual time have passed. While real I/O is pending, virtual time is
    /// held: frames run with frozen clocks as work arrives, until the I/O ends or the real-time guard expires.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        EngineThread.Check();
        double start = Time.RealNow;
        Stopwatch? guard = null;
        bool guardExpired = false;
        while (!condition())
        {
            if (HasQuit || Time.RealNow - start + 1e-9 >= timeoutSeconds)
            {
                return false;
            }

            if (PendingIo.Count == 0 || guardExpired)
            {
                guard = null;
                Step();
                continue;
            }

            guard ??= Stopwatch.StartNew();
            var left = TimeSpan.FromSeconds(_ioGuardSeconds) - guard.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                guardExpired = true;
                Debug.LogWarning($"RunUntil stopped holding virtual time: I/O still pending after {_ioGuardSeconds} s of real time.");
                continue;
            }

            WaitForWork(left);
            RunFrame(0);
        }

        return true;
    }

    /// <summary>Moves the wall clock (<see cref="Clock"/>) without running frames, as time spent away.</summary>
    public void AdvanceWallClock(TimeSpan by) => _wallClock.Jump(by);

    /// <summary>Waits on the real clock until a post reaches the main thread or an I/O operation ends.</summary>
    private static void WaitForWork(TimeSpan limit)
    {
        HostSignal.Reset();
        if (EngineSynchronizationContext.Instance.PendingCount > 0)
        {
            return;
        }

        HostSignal.Wait(limit < TimeSpan.FromMilliseconds(100) ? limit : TimeSpan.FromMilliseconds(100));
    }
}
