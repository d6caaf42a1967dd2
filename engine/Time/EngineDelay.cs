namespace Hexwords.Engine;

/// <summary>
/// Task delays on the engine's clocks, the time base named at each call. They complete in the <c>Routines</c>
/// phase of the frame the time is reached (never in the frame they were asked for); awaited inside a frame
/// they resume in that frame's drain. Main thread only.
/// </summary>
public static class EngineDelay
{
    public static Task Seconds(double seconds, TimeBase timeBase, CancellationToken cancellationToken = default)
    {
        EngineThread.Check();
        double now = timeBase switch
        {
            TimeBase.Scaled => Time.ScaledNow,
            TimeBase.Unscaled => Time.UnscaledNow,
            _ => Time.RealNow,
        };
        return DelayScheduler.Add(timeBase, now + seconds, 0, cancellationToken);
    }

    /// <summary>Completes <paramref name="frames"/> frames later (1 or less: the next frame).</summary>
    public static Task Frames(int frames, CancellationToken cancellationToken = default)
    {
        EngineThread.Check();
        return DelayScheduler.Add(null, 0, Time.Frame + Math.Max(1, frames), cancellationToken);
    }
}
