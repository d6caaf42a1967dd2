/*
 * Tests the kit's waiting helpers: a queue that holds actions until a condition is true, a
 * predicate wait with a time-out and a task wait with a time-out. The queue needs only a stepping
 * host, while the other two are yielded from the small coroutine that Await builds. Conditions are
 * captured locals or task sources that a test changes between steps, so the order of changes and
 * steps is what gets measured.
 */
using System.Collections;
using QVKit;

namespace Hexwords.Kit.Tests;

[Collection("Engine")]
public sealed class WaitToolsTests : HostTest
{

    [Fact]
    public void Queue_keeps_arrival_order_and_releases_all_on_the_first_true_test()
    {
        bool ready = false;
        var order = new List<int>();
        var queue = new ConditionWaitActionQueue(() => ready, 0.5f);
        queue.InvokeOnReady(() => order.Add(1));
        // A null action is accepted and skipped, which is why the expected order is 1, 3.
        queue.InvokeOnReady(null);
        queue.InvokeOnReady(() => order.Add(3));

        Host.StepSeconds(2);
        Assert.Empty(order);

        ready = true;
        Host.StepSeconds(0.5);
        Assert.Equal([1, 3], order);
    }

    [Fact]
    public void Queue_tests_only_every_delay_seconds()
    {
        bool ready = false;
        bool ran = false;
        var queue = new ConditionWaitActionQueue(() => ready, 1f);
        Host.Step();
        queue.InvokeOnReady(() => ran = true);
        // The condition turns true about 0.1 s into the one-second delay. After 0.5 s more, at
        // about 0.6 s, no test is due yet; another 0.45 s brings it to about 1.05 s, past the next
        // test.
        Host.StepSeconds(0.1);
        ready = true;

        Host.StepSeconds(0.5);
        Assert.False(ran);
        Host.StepSeconds(0.45);
        Assert.True(ran);
    }

    [Fact]
    public void Checking_every_time_stops_the_release_when_an_action_makes_the_condition_false()
    {
        bool ready = false;
        var order = new List<string>();
        var queue = new ConditionWaitActionQueue(() => ready, 0f).CheckConditionEverytime();
        // The first action turns the condition false while the queue is being released, so b and c
        // must stay queued.
        queue.InvokeOnReady(() => { order.Add("a"); ready = false; });
        queue.InvokeOnReady(() => order.Add("b"));
        queue.InvokeOnReady(() => order.Add("c"));

        ready = true;
        Host.Step();
        Assert.Equal(["a"], order);

        Host.Step(3);
        Assert.Equal(["a"], order);

        // The condition holds again: a new action runs at once, ahead of the older ones still queued.
        ready = true;
        queue.InvokeOnReady(() => order.Add("now"));
        Assert.Equal(["a", "now"], order);

        // Nothing has turned the condition false since, so one step releases both remaining
        // actions in their arrival order.
        Host.Step();
        Assert.Equal(["a", "now", "b", "c"], order);
    }

    [Fact]
    public void A_throwing_action_does_not_leave_the_queue_stuck()
    {
        bool ready = false;
        var order = new List<string>();
        var queue = new ConditionWaitActionQueue(() => ready, 0f);
        queue.InvokeOnReady(() => throw new InvalidOperationException("boom"));
        ready = true;
        Host.Step();

        ready = false;
        // Queued while the condition is false, so it cannot run at once. It arrives only if the
        // queue still polls after the earlier action threw.
        queue.InvokeOnReady(() => order.Add("later"));
        ready = true;
        Host.Step();

        Assert.Equal(["later"], order);
    }

    [Fact]
    public void Wait_until_ends_on_a_holding_predicate_without_timing_out()
    {
        int timeouts = 0;
        bool done = false;
        var wait = new WaitUntilWithTimeout(() => true, 1f, () => timeouts++);
        Coroutines.StartCoroutine(Await(wait, () => done = true));

        Host.Step();

        Assert.True(done);
        Assert.False(wait.IsTimedOut);
        Assert.Equal(0, timeouts);
    }

    [Fact]
    public void Wait_until_times_out_once_in_real_time_even_with_the_game_clock_paused()
    {
        int timeouts = 0;
        bool done = false;
        // Stops the game clock, so only a count of real time can end this wait: not yet at 0.9 s,
        // but done by 1.1 s.
        Time.TimeScale = 0f;
        var wait = new WaitUntilWithTimeout(() => false, 1f, () => timeouts++);
        Coroutines.StartCoroutine(Await(wait, () => done = true));

        Host.StepSeconds(0.9);
        Assert.False(done);
        Host.StepSeconds(0.2);
        Assert.True(done);
        // Asks once more after the end; a time-out callback without a guard would bring the count
        // to 2.
        _ = wait.KeepWaiting;

        Assert.True(wait.IsTimedOut);
        Assert.Equal(1, timeouts);
    }

    [Fact]
    public void Wait_until_refuses_a_missing_predicate()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new WaitUntilWithTimeout(null!, 1f, null));
        Assert.Equal("predicate", error.ParamName);
    }

    public static TheoryData<string> FailedTasks => ["faulted", "cancelled"];

    [Theory]
    [MemberData(nameof(FailedTasks))]
    public void Wait_for_task_reports_a_failed_or_cancelled_task_as_no_success(string outcome)
    {
        var source = new TaskCompletionSource<int>();
        (bool Success, int Result)? reported = null;
        var wait = new WaitForTaskWithTimeout<int>(source.Task, 5f, (ok, value) => reported = (ok, value));
        Coroutines.StartCoroutine(Await(wait, () => { }));
        // Lets the wait begin on a task that is still pending, before its outcome is set.
        Host.Step();

        if (outcome == "faulted")
        {
            source.SetException(new InvalidOperationException("down"));
        }
        else
        {
            source.SetCanceled();
        }

        Host.Step();

        // With no result to pass on, the callback gets the default of the type, 0 for an int.
        Assert.Equal((false, 0), reported);
    }

    [Fact]
    public void Wait_for_task_reports_the_result_of_a_completed_task_once()
    {
        var source = new TaskCompletionSource<string>();
        var reports = new List<(bool, string?)>();
        var wait = new WaitForTaskWithTimeout<string>(source.Task, 5f, (ok, value) => reports.Add((ok, value)));
        Coroutines.StartCoroutine(Await(wait, () => { }));

        source.SetResult("ok");
        Host.Step(2);
        // An extra read after the end, where a second report would add a second entry.
        _ = wait.KeepWaiting;

        Assert.Equal([(true, "ok")], reports);
    }

    [Fact]
    public void Wait_for_task_times_out_in_real_time()
    {
        // The source is never completed, so only the two-second limit can cause a report: none at
        // 1.9 s, one by 2.1 s.
        var source = new TaskCompletionSource<int>();
        (bool, int)? reported = null;
        var wait = new WaitForTaskWithTimeout<int>(source.Task, 2f, (ok, value) => reported = (ok, value));
        Coroutines.StartCoroutine(Await(wait, () => { }));

        Host.StepSeconds(1.9);
        Assert.Null(reported);
        Host.StepSeconds(0.2);

        Assert.Equal((false, 0), reported);
    }

    private static IEnumerator Await(CustomYield wait, Action done)
    {
        // The line after the yield runs only once the wait has ended, so done marks that moment
        // for the test.
        yield return wait;
        done();
    }
}
