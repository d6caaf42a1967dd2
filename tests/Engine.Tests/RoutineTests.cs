/*
 * Checks when a routine started on a component resumes and what ends it. Each test builds its own
 * HeadlessHost, starts one of the iterator helpers at the bottom on a Runner, an OrderProbe or the
 * static RoutineHost, steps virtual frames and compares counters or traces. The expected numbers
 * rest on one rule: a routine runs up to its first yield inside the start call, so a counter
 * already stands at 1 before any frame. The host must exist before objects or routines are made,
 * and stepping it is what moves time on.
 */
using System.Collections;
using Hexwords.Engine.Tests.Fixtures;

namespace Hexwords.Engine.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because Time,
/// SceneManager and RoutineHost are static.
/// </summary>
[Collection("Engine")]
public sealed class RoutineTests
{
    /// <summary>
    /// Every kind listed here needs an arm in Yield, which throws for a kind it does not know.
    /// </summary>
    public static TheoryData<string, bool> YieldsUnderTimeScaleZero => new()
    {
        // yield kind, resumes while the time scale is 0
        { "null", true },
        { "frames", true },
        { "seconds", false },
        { "realtime", true },
        { "until", true },
        { "while", true },
        { "end-of-frame", true },
        { "nested", true },
        { "custom", true },
        { "routine", true },
    };

    [Theory]
    [MemberData(nameof(YieldsUnderTimeScaleZero))]
    public void Each_yield_kind_under_time_scale_zero(string kind, bool resumes)
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        Time.TimeScale = 0f;
        bool done = false;
        // Yield(kind) is evaluated after the host is up because the "routine" kind starts a
        // routine at once.
        runner.StartRoutine(WaitThenMark(Yield(kind), () => done = true));

        // One second outlasts every wait that Yield builds, so an unmarked routine is held by the
        // frozen time scale and not by a test that stopped too early.
        host.StepSeconds(1);

        Assert.Equal(resumes, done);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_null_resumes_once_per_frame()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        int steps = 0;
        runner.StartRoutine(Count(() => steps++));
        Assert.Equal(1, steps);

        // One step from the start call plus one for each of three frames makes 4.
        host.Step(3);
        Assert.Equal(4, steps);
    }

    [Fact]
    public void Scaled_wait_follows_game_time_and_realtime_wait_follows_real_time()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        bool scaled = false, real = false;
        runner.StartRoutine(WaitThenMark(new WaitForSeconds(0.5f), () => scaled = true));
        runner.StartRoutine(WaitThenMark(new WaitForSecondsRealtime(0.5f), () => real = true));

        host.StepSeconds(0.25);
        Time.TimeScale = 0.5f;
        host.StepSeconds(0.25);
        Assert.True(real);
        Assert.False(scaled); // 0.25 + 0.125 s of game time so far

        // At half speed this adds another 0.125 s, which brings game time to the full 0.5 s.
        host.StepSeconds(0.25);
        Assert.True(scaled);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_of_the_same_frame()
    {
        using var host = new HeadlessHost();
        var order = new GameObject("order").AddComponent<OrderProbe>();
        // The probe acts in frame 2 and no third frame is run, so a wait that slipped into the
        // next frame would leave the last entry missing.
        host.Step(2);

        Assert.Equal(["update", "late", "end-of-frame"], order.Frame2);
    }

    [Fact]
    public void Nested_routine_runs_to_its_end_without_losing_a_frame()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var trace = new List<int>();
        runner.StartRoutine(Outer(trace));
        Assert.Equal([1, 2, 3], trace); // the inner routine ends inside the start call

        // Outer resumes with 4, and the first step of Inner2 adds 5 in the same frame.
        host.Step();
        Assert.Equal([1, 2, 3, 4, 5], trace);
    }

    [Fact]
    public void Deactivating_the_host_object_ends_its_routines_and_starting_on_an_inactive_one_is_a_logged_no_op()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        int steps = 0;
        var routine = runner.StartRoutine(Count(() => steps++))!;

        // Going off and on again before any frame shows that deactivation ends the routine for
        // good; if it were only paused, the three steps below would raise the count.
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(1, steps);

        runner.GameObject.SetActive(false);
        Assert.Null(runner.StartRoutine(Count(() => steps++)));
        Assert.True(host.Log.Contains(LogLevel.Warning, "inactive"));
        // The count stays at 1 because a refused start does not even run the first step.
        Assert.Equal(1, steps);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_routines_running()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        int steps = 0;
        runner.StartRoutine(Count(() => steps++));
        runner.Enabled = false;
        host.Step(2);
        // One step in the start call and two frames make 3, unlike SetActive(false), which would
        // have left it at 1.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Stop_by_handle_by_enumerator_and_all()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        int a = 0, b = 0, c = 0;
        var first = runner.StartRoutine(Count(() => a++));
        // Kept in a variable because each call to Count makes a new enumerator, and the stop below
        // has to be given the same object as the start.
        var second = Count(() => b++);
        runner.StartRoutine(second);
        runner.StartRoutine(Count(() => c++));

        runner.StopRoutine(first);
        runner.StopRoutine(second);
        host.Step();
        runner.StopAllRoutines();
        host.Step();

        // The first two are stopped before any frame and keep their starting 1; the third gets one
        // frame before StopAllRoutines and ends at 2.
        Assert.Equal((1, 1, 2), (a, b, c));
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        int steps = 0;
        var bad = runner.StartRoutine(ThrowOnSecondStep())!;
        // Started after the failing routine, so it also shows that the throw in frame 1 does not
        // cost later routines their turn: 1 + 2 frames = 3.
        runner.StartRoutine(Count(() => steps++));
        host.Step(2);

        Assert.False(bad.IsRunning);
        Assert.Equal(3, steps);
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void Routine_host_survives_scene_loads()
    {
        using var host = Build.HostWith(_ => { }, _ => { });
        int steps = 0;
        var routine = RoutineHost.Start(Count(() => steps++));
        // The load takes effect in the next frame, so the two steps cover the scene change and one
        // frame after it, and the count must miss neither.
        SceneManager.LoadScene(1);
        host.Step(2);

        Assert.True(routine.IsRunning);
        Assert.Equal(3, steps);
        RoutineHost.Stop(routine);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_to_end()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var inner = runner.StartRoutine(WaitThenMark(new WaitFrames(3), () => { }))!;
        bool done = false;
        runner.StartRoutine(WaitThenMark(inner, () => done = true));
        host.Step(2);
        Assert.False(done);
        host.Step(); // the inner one ends in frame 3, and the outer one, polled after it, sees that
        Assert.True(done);
    }

    /// <summary>
    /// Builds a new wait for each call, since some of them count down or carry a start state.
    /// "until" and "while" state the same condition from opposite sides, and both let go at frame
    /// 3.
    /// </summary>
    private static object? Yield(string kind) => kind switch
    {
        "null" => null,
        "frames" => new WaitFrames(2),
        "seconds" => new WaitForSeconds(0.1f),
        "realtime" => new WaitForSecondsRealtime(0.1f),
        "until" => new WaitUntil(() => Time.FrameCount >= 3),
        "while" => new WaitWhile(() => Time.FrameCount < 3),
        "end-of-frame" => new WaitForEndOfFrame(),
        "nested" => Nested(),
        "custom" => new FramesLeft(2),
        "routine" => RoutineHost.Start(Nested()),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static IEnumerator Nested()
    {
        yield return null;
    }

    /// <summary>
    /// Runs mark only once the wait is over, so the flag it sets tells whether the routine was
    /// resumed.
    /// </summary>
    private static IEnumerator WaitThenMark(object? wait, Action mark)
    {
        yield return wait;
        mark();
    }

    /// <summary>
    /// Never ends by itself. Stepping before the yield makes the count 1 plus the number of frames
    /// in which it was resumed.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private static IEnumerator Outer(List<int> trace)
    {
        trace.Add(1);
        yield return Inner(trace);
        trace.Add(3);
        yield return null;
        trace.Add(4);
        yield return Inner2(trace);
    }

    /// <summary>
    /// The yield break is what makes this an iterator; it ends without ever waiting, so Outer can
    /// go on in the same call.
    /// </summary>
    private static IEnumerator Inner(List<int> trace)
    {
        trace.Add(2);
        yield break;
    }

    private static IEnumerator Inner2(List<int> trace)
    {
        trace.Add(5);
        yield return null;
    }

    /// <summary>
    /// Yields first so that the throw comes during a frame and not inside StartRoutine.
    /// </summary>
    private static IEnumerator ThrowOnSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    /// <summary>
    /// Adds nothing to Component; it only gives routines an object to run on.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    private sealed class FramesLeft(int frames) : CustomYield
    {
        private int _left = frames;

        /// <summary>
        /// Reading this changes it: with 2 frames the reads give true, true, false, so it must be
        /// polled just once a frame.
        /// </summary>
        public override bool KeepWaiting => _left-- > 0;
    }

    private sealed class OrderProbe : Component
    {
        public List<string> Frame2 { get; } = [];

        protected override void Update()
        {
            if (Time.FrameCount == 2)
            {
                Frame2.Add("update");
                // Runs up to the end-of-frame yield inside this Update, before LateUpdate has had
                // its turn.
                StartRoutine(EndOfFrame());
            }
        }

        protected override void LateUpdate()
        {
            if (Time.FrameCount == 2)
            {
                Frame2.Add("late");
            }
        }

        private IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Frame2.Add("end-of-frame");
        }
    }
}
