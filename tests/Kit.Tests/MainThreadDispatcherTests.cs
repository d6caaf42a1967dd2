/*
 * Checks the queue that carries actions from any thread to the engine's frame loop. Enqueue works
 * at any time, but actions run only when a frame is stepped and a dispatcher exists, which
 * MonoBehaviourEvents.CheckInstance brings about. The tests fix the order of actions, what one
 * drain covers, and how the queue behaves after a failure or the loss of the relay.
 */
using HalvineSDK.OrvMeta;
using OrvantaSDK;

namespace Hexwords.Kit.Tests;

[Collection("Engine")]
public sealed class MainThreadDispatcherTests : HostTest
{

    [Fact]
    public void Actions_queued_before_anything_exists_run_once_the_relay_is_made()
    {
        var ran = new List<int>();
        MainThreadDispatcher.Enqueue(() => ran.Add(1));
        MainThreadDispatcher.Enqueue(() => ran.Add(2));
        Host.Step(2);
        // Two frames pass without a drain, yet the queue keeps both actions in order for later.
        Assert.Empty(ran);

        MonoBehaviourEvents.CheckInstance();
        Assert.NotNull(MainThreadDispatcher.instance);
        Host.Step();

        Assert.Equal([1, 2], ran);
    }

    [Fact]
    public void Actions_from_several_threads_run_in_the_order_they_entered_the_queue()
    {
        MonoBehaviourEvents.CheckInstance();
        var entered = new List<int>();
        var ran = new List<int>();
        Parallel.For(0, 100, i =>
        {
            // The lock makes recording and enqueueing one step. Without it another thread could
            // enqueue between the two calls, and the recorded order would no longer match the
            // queue.
            lock (entered)
            {
                entered.Add(i);
                MainThreadDispatcher.Enqueue(() => ran.Add(i));
            }
        });

        Host.Step();

        Assert.Equal(entered, ran);
    }

    [Fact]
    public void An_action_that_queues_itself_again_runs_once_per_frame_instead_of_looping()
    {
        MonoBehaviourEvents.CheckInstance();
        int runs = 0;
        void Again()
        {
            runs++;
            // An action queued during a drain must wait for the next frame; a drain that ran until
            // the queue was empty would never end here.
            MainThreadDispatcher.Enqueue(Again);
        }

        MainThreadDispatcher.Enqueue(Again);
        Host.Step(3);

        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_failing_action_ends_the_drain_and_the_rest_run_next_frame()
    {
        MonoBehaviourEvents.CheckInstance();
        var ran = new List<string>();
        MainThreadDispatcher.Enqueue(() => ran.Add("a"));
        MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        MainThreadDispatcher.Enqueue(null);
        MainThreadDispatcher.Enqueue(() => ran.Add("c"));

        Host.Step();
        Assert.Equal(["a"], ran);
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception?.Message == "boom");

        // The second frame resumes after the failed action, passes over the null entry and does
        // not repeat "a".
        Host.Step();
        Assert.Equal(["a", "c"], ran);
    }

    [Fact]
    public void A_new_relay_after_the_old_one_is_gone_does_not_add_a_second_dispatcher()
    {
        MonoBehaviourEvents.CheckInstance();
        var dispatcher = MainThreadDispatcher.instance;
        Host.Step();
        EngineObject.Destroy(MonoBehaviourEvents.Instance!.GameObject);
        // Stepping lets the destruction take effect before a new relay is requested.
        Host.Step();
        MonoBehaviourEvents.CheckInstance();

        int runs = 0;
        MainThreadDispatcher.Enqueue(() => runs++);
        Host.Step();

        Assert.Same(dispatcher, MainThreadDispatcher.instance);
        Assert.Equal(1, runs);
    }
}
