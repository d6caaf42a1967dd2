/*
 * Checks the rules HeadlessHost keeps for the engine it runs: main thread only, one host at a
 * time, statics cleared between hosts, and a virtual clock that moves only with frames. Each test
 * creates a host, steps it and reads the engine's static state. OnWorker and the small components
 * at the end supply the other threads, pending I/O and callbacks the tests need.
 */
using Hexwords.Engine.Tests.Fixtures;

namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class HostTests
{
    /// <summary>
    /// Only ever grows, so the test compares it with an earlier reading instead of a fixed number.
    /// </summary>
    private static int _kitSingletonResets;
    private static GameObject? _kitSingleton;

    [Fact]
    public void A_worker_thread_is_refused_by_a_clock_read_and_the_main_thread_is_not()
    {
        using var host = new HeadlessHost();
        host.Step();

        Assert.IsType<InvalidOperationException>(OnWorker(() => _ = Time.FrameCount));
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void Engine_objects_refuse_other_threads_too()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("a");

        Assert.IsType<InvalidOperationException>(OnWorker(() => obj.SetActive(false)));
        Assert.IsType<InvalidOperationException>(OnWorker(() => _ = new GameObject("b")));
        Assert.IsType<InvalidOperationException>(OnWorker(() => _ = obj.Transform.Position));
        Assert.IsType<InvalidOperationException>(OnWorker(() => EngineObject.Destroy(obj)));
        // Null means that nothing was thrown: logging is the exception to the thread rule.
        Assert.Null(OnWorker(() => Debug.Log("logging is free-threaded")));
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void Statics_are_reset_between_two_hosts()
    {
        EngineStatics.RegisterReset(ResetKitSingleton);
        // Read before the first host starts; creating it, disposing it and creating the second
        // must add exactly one reset.
        int resetsBefore = _kitSingletonResets;
        using (var first = new HeadlessHost())
        {
            _kitSingleton = new GameObject("singleton");
            Time.TimeScale = 0.5f;
            FrameHooks.Add(FramePhase.Update, "hook", () => Journal.Write("hook"));
            GameObject.CreateTemplate("template");
            first.Step(3);
        }

        var kept = _kitSingleton;
        using var second = new HeadlessHost();
        second.Step();

        Assert.Equal(resetsBefore + 1, _kitSingletonResets);
        Assert.Null(_kitSingleton);
        Assert.True(kept == null); // an object of the old host tests as absent
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Journal.Entries); // the hook went with the first host
        Assert.Null(GameObject.Find("template", FindOptions.All));
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
    }

    [Fact]
    public void A_late_post_to_a_disposed_host_never_reaches_the_next_one()
    {
        SynchronizationContext? old = null;
        using (var first = new HeadlessHost())
        {
            // Taken inside a frame, where the host's context is current. The step must come before
            // the Post below, as only this hook sets old.
            FrameHooks.Add(FramePhase.Update, "capture", () => old = SynchronizationContext.Current);
            first.Step();
        }

        bool ran = false;
        old!.Post(_ => ran = true, null);
        using var second = new HeadlessHost();
        second.Step(2);

        Assert.False(ran);
    }

    [Fact]
    public void Only_one_host_runs_at_a_time_and_a_disposed_host_refuses_frames()
    {
        var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        host.Dispose();
        Assert.Throws<ObjectDisposedException>(host.Step);
        // With no host running the clock refuses to answer rather than return the last frame's
        // values.
        Assert.Throws<InvalidOperationException>(() => Time.FrameCount);
    }

    [Fact]
    public void Step_seconds_runs_whole_frames_at_sixty_per_second()
    {
        using var host = new HeadlessHost();
        // 2.5 seconds x 60 frames = 150 frames.
        host.StepSeconds(2.5);
        Assert.Equal(150, Time.FrameCount);
        Assert.Equal(2.5, Time.RealtimeSinceStartupAsDouble, 9);
        Assert.Equal(1f / 60f, Time.DeltaTime, 6);
    }

    [Fact]
    public void Run_until_steps_until_the_condition_holds_or_the_virtual_timeout_passes()
    {
        using var host = new HeadlessHost();
        Assert.True(host.RunUntil(() => Time.FrameCount == 30, 1));
        Assert.Equal(30, Time.FrameCount);

        // The condition never holds, so the full half second runs: 30 more frames on top of 30.
        Assert.False(host.RunUntil(() => false, 0.5));
        Assert.Equal(60, Time.FrameCount);
    }

    [Fact]
    public void Run_until_holds_virtual_time_while_real_io_is_pending()
    {
        using var host = new HeadlessHost();
        var requester = new GameObject("requester").AddComponent<Requester>();
        int polls = 0;

        // Without holding, the second frame would pass the timeout before the reply is let through.
        bool replied = host.RunUntil(
            () =>
            {
                // The reply is let through only at the third poll, so the host has to keep polling
                // while the request is pending.
                if (++polls == 3)
                {
                    requester.Gate.Set();
                }

                return requester.Reply == 42;
            },
            timeoutSeconds: 1.5 * HeadlessHost.FrameSeconds);

        Assert.True(replied);
        Assert.Equal(0, PendingIo.Count);
        // Just one frame has passed: it ran Start, which opened the I/O, and the clock stood still
        // from then on.
        Assert.Equal(HeadlessHost.FrameSeconds, Time.RealtimeSinceStartupAsDouble, 9);
    }

    [Fact]
    public void Run_until_stops_holding_when_the_real_time_guard_expires()
    {
        // The guard counts real time, the timeout below virtual time. After 0.05 real seconds the
        // host logs a warning and steps on to the 0.5 second timeout.
        using var host = new HeadlessHost(new HeadlessOptions { IoGuardSeconds = 0.05 });
        using var stuck = PendingIo.Begin();

        Assert.False(host.RunUntil(() => false, timeoutSeconds: 0.5));
        Assert.Equal(0.5, Time.RealtimeSinceStartupAsDouble, 6);
        Assert.True(host.Log.Contains(LogLevel.Warning, "I/O still pending"));
    }

    [Fact]
    public void Frame_hooks_run_after_the_engine_work_of_their_phase_by_order_then_add_order()
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        new GameObject("late").AddComponent<LateTracer>().Trace = trace;
        FrameHooks.Add(FramePhase.LateUpdate, "b", () => trace.Add("hook b"));
        // The lower order puts this hook ahead of b, though it was added later.
        FrameHooks.Add(FramePhase.LateUpdate, "a", () => trace.Add("hook a"), order: -1);
        var removed = FrameHooks.Add(FramePhase.LateUpdate, "gone", () => trace.Add("gone"));
        FrameHooks.Add(FramePhase.Commit, "commit", () => trace.Add("commit"));
        // Input comes before the traced phases, so the full trace below also shows that a failing
        // hook is logged and does not end the frame.
        FrameHooks.Add(FramePhase.Input, "throws", () => throw new InvalidOperationException("hook failed"));
        removed.Dispose();

        host.Step();

        Assert.Equal(["component", "hook a", "hook b", "commit"], trace);
        Assert.Single(host.Log.Errors);
    }

    /// <summary>
    /// Runs the action on a new thread and returns what it threw, or null. The catch is needed
    /// because an unhandled exception on a thread ends the process, and Join makes sure the result
    /// is set before it is read.
    /// </summary>
    private static Exception? OnWorker(Action action)
    {
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        worker.Start();
        worker.Join();
        return failure;
    }

    private sealed class LateTracer : Component
    {
        /// <summary>
        /// Replaced by the test right after AddComponent, before the first frame can call
        /// LateUpdate.
        /// </summary>
        public List<string> Trace { get; set; } = [];

        protected override void LateUpdate() => Trace.Add("component");
    }

    private sealed class Requester : Component
    {
        public ManualResetEventSlim Gate { get; } = new();

        public int Reply { get; private set; }

        protected override async void Start()
        {
            // Released when the method ends, right after Reply is set, which is why the pending
            // count is 0 once the reply is seen.
            using var io = PendingIo.Begin();
            // The wait runs on a pool thread so the main thread can go on polling, and gives up
            // with -1 after 30 seconds if the gate never opens.
            Reply = await Task.Run(() => Gate.Wait(TimeSpan.FromSeconds(30)) ? 42 : -1);
        }
    }

    private static void ResetKitSingleton()
    {
        _kitSingleton = null;
        _kitSingletonResets++;
    }
}
