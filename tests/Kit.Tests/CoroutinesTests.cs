/*
 * Checks the static Coroutines helper and its CoroutineExtended wrapper by stepping the host frame
 * by frame. Delayed actions are tested against a paused and a running game clock, plain routines
 * against scene loads and stopping, and the wrapper against repeated starts and idle stops. Two
 * small iterators, Count and Wait, serve as routines, and their tick counts show how often each
 * was resumed.
 */
using System.Collections;
using HalvineSDK.OrvMeta;
using QVKit;

namespace Hexwords.Kit.Tests;

[Collection("Engine")]
public sealed class CoroutinesTests : HostTest
{

    [Fact]
    public void Zero_delay_waits_one_frame_even_with_the_game_clock_paused()
    {
        Host.Step();
        Time.TimeScale = 0f;
        bool ran = false;

        Coroutines.ActionDelayed(() => ran = true, 0f);
        // Even a zero delay must not run the action inside the call itself.
        Assert.False(ran);

        Host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void A_half_second_delay_counts_game_time_so_a_paused_clock_holds_it()
    {
        Host.Step();
        Time.TimeScale = 0f;
        bool ran = false;
        Coroutines.ActionDelayed(() => ran = true, 0.5f);

        // Two real seconds at a time scale of 0 add nothing to the delay, so all of the 0.5 s is
        // still to come.
        Host.StepSeconds(2);
        Assert.False(ran);

        Time.TimeScale = 1f;
        // 0.45 s is just short of the delay, and the next 0.1 s brings it to 0.55 s.
        Host.StepSeconds(0.45);
        Assert.False(ran);
        Host.StepSeconds(0.1);
        Assert.True(ran);
    }

    [Fact]
    public void The_one_argument_form_runs_on_the_next_frame()
    {
        int frame = -1;
        Host.Step();
        int calledIn = Time.FrameCount;
        Coroutines.ActionDelayed(() => frame = Time.FrameCount);

        Host.Step(2);

        Assert.Equal(calledIn + 1, frame);
    }

    [Fact]
    public void Routines_run_on_the_relay_and_survive_a_scene_load()
    {
        Reopen(new HeadlessOptions
        {
            Scenes = [new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { })],
        });
        int ticks = 0;
        Coroutines.StartCoroutine(Count(() => ticks++));
        // The helper object is the MonoBehaviourEvents relay, which is what keeps the routine
        // alive when scene A is replaced.
        Assert.Same(MonoBehaviourEvents.Instance!.GameObject, Coroutines.Helper);

        SceneManager.LoadScene("B");
        Host.Step(3);

        Assert.Equal("B", SceneManager.ActiveScene.Name);
        // One tick from the start plus one for each of the three frames gives 4, so the scene load
        // costs no frame.
        Assert.Equal(4, ticks); // the first step runs inside the start call
    }

    [Fact]
    public void A_stopped_routine_does_not_resume()
    {
        int ticks = 0;
        var routine = Count(() => ticks++);
        Coroutines.StartCoroutine(routine);
        Host.Step();

        // Stopping works by the same iterator object that was started, so the caller has to keep
        // it.
        Coroutines.StopCoroutine(routine);
        Host.Step(3);

        // One tick on start and one from the single step; the three later frames add none.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Extended_routine_starts_once_while_running_and_can_run_again_after_it_ends()
    {
        int runs = 0;
        var routine = new Coroutines.CoroutineExtended(Wait(2, () => runs++), isRun: false);

        routine.Start();
        Assert.True(routine.isRunning);
        // The second start only logs a message; runs staying at 1 below shows that no second pass
        // began.
        routine.Start();

        Assert.Equal(1, CountInfo("Coroutine is running now! Can't start!"));
        // Wait(2) yields twice and finishes on its third resume: the first happens in Start, the
        // others in the next two frames, so three steps are enough.
        Host.Step(3);
        Assert.False(routine.isRunning);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Extended_routine_stop_when_idle_is_logged_and_when_running_ends_it()
    {
        int ticks = 0;
        var routine = new Coroutines.CoroutineExtended(Count(() => ticks++), isRun: false);
        // The wrapper was made with isRun false, so nothing is running yet and Stop only logs.
        routine.Stop();
        Assert.Equal(1, CountInfo("Coroutine is not running! Can't stop!"));

        routine.Start();
        Host.Step();
        routine.Stop();
        Host.Step(3);

        Assert.False(routine.isRunning);
        Assert.Equal(2, ticks);
        Assert.Equal(1, CountInfo("Coroutine stopped!"));
    }

    /// <summary>
    /// Matches level and whole text exactly, so rewording a message in the wrapper breaks these
    /// tests.
    /// </summary>
    private int CountInfo(string text) =>
        Host.Log.Entries.Count(e => e.Level == LogLevel.Info && e.Message == text);

    /// <summary>
    /// Never ends by itself, so its tick count shows exactly when a stop took effect.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Wait(int frames, Action done)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return null;
        }

        done();
    }
}
