namespace Hexwords.Engine;

/// <summary>The headless host's virtual wall clock: a start instant, plus 1/60 s per frame, plus any jumps.</summary>
internal sealed class HeadlessWallClock(DateTime startUtc) : IWallClock
{
    private readonly DateTime _startUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    private long _frames;
    private long _jumpTicks;

    public DateTime UtcNow
    {
        get
        {
            long frameTicks = (long)Math.Round(Interlocked.Read(ref _frames) * (double)TimeSpan.TicksPerSecond / 60.0);
            return _startUtc.AddTicks(frameTicks + Interlocked.Read(ref _jumpTicks));
        }
    }

    internal void AdvanceFrame() => Interlocked.Increment(ref _frames);

    internal void Jump(TimeSpan by) => Interlocked.Add(ref _jumpTicks, by.Ticks);
}
