/*
 * Steps a headless host frame by frame to pin when engine awaits, delays and posts from other
 * threads resume. Each test builds its own HeadlessHost, and time and frames move on only through
 * Step or StepSeconds. Awaiter writes its progress to a trace list that the frame hooks share, so
 * the order within a frame can be compared as one sequence.
 */
namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class AsyncTests
{
    [Fact]
    public void The_engine_context_is_current_only_inside_a_frame_and_awaits_resume_in_the_drain()
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        // Marks the Drains phase in the trace, so the expected order shows the continuation
        // resuming before this hook and before LateUpdate.
        FrameHooks.Add(FramePhase.Drains, "after-context", () => trace.Add("drain hook"));
        FrameHooks.Add(FramePhase.LateUpdate, "late", () => trace.Add("late"));
        var awaiter = new GameObject("a").AddComponent<Awaiter>();
        awaiter.Trace = trace;
        Assert.IsNotType<EngineSynchronizationContext>(SynchronizationContext.Current);

        host.Step();

        Assert.Equal(["start", "resumed in frame 1, main thread True", "drain hook", "late"], trace);
        Assert.IsNotType<EngineSynchronizationContext>(SynchronizationContext.Current);

        trace.Clear();
        // The two-frame delay begins in frame 1, so frame 2 adds only the hook entries and frame 3
        // puts the delay first.
        host.Step(2);
        Assert.Equal(["drain hook", "late", "delay done in frame 3", "drain hook", "late"], trace);
    }

    [Theory]
    [InlineData(TimeBase.Scaled, false)]
    [InlineData(TimeBase.Unscaled, true)]
    [InlineData(TimeBase.Real, true)]
    public void Delays_count_in_the_time_base_named_at_the_call(TimeBase timeBase, bool endsUnderTimeScaleZero)
    {
        using var host = new HeadlessHost();
        // Scaled time gains 0.5 × 0 = 0 seconds in the step below, so only that delay stays
        // pending.
        Time.TimeScale = 0f;
        var delay = EngineDelay.Seconds(0.5, timeBase);

        host.StepSeconds(0.5);

        Assert.Equal(endsUnderTimeScaleZero, delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Frame_delays_and_cancellation()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();
        var frames = EngineDelay.Frames(2);
        var cancelled = EngineDelay.Seconds(1, TimeBase.Scaled, cancel.Token);
        host.Step();
        Assert.False(frames.IsCompleted);
        cancel.Cancel();
        host.Step();

        Assert.True(frames.IsCompletedSuccessfully);
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void Posts_from_other_threads_run_on_the_main_thread_in_posting_order()
    {
        using var host = new HeadlessHost();
        SynchronizationContext? engine = null;
        // The context is current only inside a frame, so a hook has to capture it.
        FrameHooks.Add(FramePhase.Update, "capture", () => engine ??= SynchronizationContext.Current);
        host.Step();
        var ran = new List<int>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // The lambda runs after the loop has ended; capturing i itself would add 5 each
                // time.
                int n = i;
                engine!.Post(_ => ran.Add(n), null);
            }
        });
        worker.Start();
        // After the join all five posts have been made, so the empty list proves that Post queues
        // the work.
        worker.Join();
        Assert.Empty(ran);

        host.Step();
        Assert.Equal([0, 1, 2, 3, 4], ran);
    }

    private sealed class Awaiter : Component
    {
        public List<string> Trace { get; set; } = [];

        protected override async void Start()
        {
            Trace.Add("start");
            int mainThread = Environment.CurrentManagedThreadId;
            // Yield posts the continuation to the context current in Start, which is why it
            // resumes within the same frame.
            await Task.Yield();
            Trace.Add($"resumed in frame {Time.FrameCount}, main thread {Environment.CurrentManagedThreadId == mainThread}");
            await EngineDelay.Frames(2);
            Trace.Add($"delay done in frame {Time.FrameCount}");
        }
    }
}
