/*
 * Checks the relay component that turns engine callbacks into static events for code that is not a
 * component. Handlers may subscribe before the relay exists, but they hear nothing until
 * CheckInstance creates it and Host drives it. The tests count or record handler calls to fix the
 * order of events and flags, the handling of duplicate and failing handlers, and subscription from
 * several threads.
 */
using HalvineSDK.OrvMeta;

namespace Hexwords.Kit.Tests;

[Collection("Engine")]
public sealed class RelayTests : HostTest
{

    [Fact]
    public void Subscribing_does_not_create_the_relay_and_nothing_is_heard_until_something_does()
    {
        int updates = 0;
        MonoBehaviourEvents.OnUpdateEvent += () => updates++;
        Host.Step(3);

        Assert.Null(EngineObject.FindObjectOfType<MonoBehaviourEvents>(FindOptions.All));
        Assert.Equal(0, updates);

        MonoBehaviourEvents.CheckInstance();
        Host.Step(2);
        // Two frames give two calls: the three frames before the relay existed are not made up
        // for.
        Assert.Equal(2, updates);
    }

    [Fact]
    public void Start_event_is_raised_once_on_the_first_frame_then_the_flag_is_set()
    {
        var starts = new List<bool>();
        MonoBehaviourEvents.OnStartEvent += () => starts.Add(MonoBehaviourEvents.IsStartedAlready);
        MonoBehaviourEvents.CheckInstance();
        Assert.False(MonoBehaviourEvents.IsStartedAlready);

        Host.Step(3);

        // The single false shows both that the event came once and that the flag was still unset
        // while handlers ran.
        Assert.Equal([false], starts);
        Assert.True(MonoBehaviourEvents.IsStartedAlready);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_leaves_one()
    {
        int calls = 0;
        Action handler = () => calls++;
        MonoBehaviourEvents.OnUpdateEvent += handler;
        MonoBehaviourEvents.OnUpdateEvent += handler;
        MonoBehaviourEvents.CheckInstance();

        Host.Step();
        Assert.Equal(2, calls);

        MonoBehaviourEvents.OnUpdateEvent -= handler;
        Host.Step();
        // One of the two registrations is left, so the count rises from 2 by one.
        Assert.Equal(3, calls);

        MonoBehaviourEvents.OnUpdateEvent -= handler;
        // Nothing is left to remove by now, and the extra removal must be harmless.
        MonoBehaviourEvents.OnUpdateEvent -= handler;
        Host.Step();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_failing_handler_stops_only_the_later_handlers_of_that_raise()
    {
        var heard = new List<string>();
        MonoBehaviourEvents.OnUpdateEvent += () => heard.Add("first");
        MonoBehaviourEvents.OnUpdateEvent += () => throw new InvalidOperationException("boom");
        MonoBehaviourEvents.OnUpdateEvent += () => heard.Add("third");
        MonoBehaviourEvents.CheckInstance();

        Host.Step(2);

        // "first" is heard in both frames, so the exception ends one raise but does not
        // unsubscribe anyone; "third" is never reached.
        Assert.Equal(["first", "first"], heard);
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Pause_focus_and_quit_are_relayed_and_quitting_is_marked_before_the_quit_event()
    {
        var heard = new List<string>();
        MonoBehaviourEvents.OnApplicationPauseEvent += p => heard.Add("pause " + p);
        MonoBehaviourEvents.OnApplicationFocusEvent += f => heard.Add("focus " + f);
        // The flag is read inside the handler, since a check after Host.Quit could not tell which
        // came first.
        MonoBehaviourEvents.OnApplicationQuitEvent += () => heard.Add("quit " + MonoBehaviourEvents.Instance!.IsQuitting);
        MonoBehaviourEvents.CheckInstance();
        Host.Step();

        Host.Pause(true);
        Host.Focus(false);
        Host.Quit();

        Assert.Equal(["pause True", "focus False", "quit True"], heard);
    }

    [Fact]
    public void Subscriptions_from_many_threads_are_all_kept()
    {
        int calls = 0;
        Action handler = () => Interlocked.Increment(ref calls);
        // Adding a handler reads and replaces the delegate list, so unsynchronised threads could
        // overwrite each other and leave fewer than 200.
        Parallel.For(0, 200, _ => MonoBehaviourEvents.OnFixedUpdateEvent += handler);
        MonoBehaviourEvents.CheckInstance();

        Host.Step(); // first frame: the relay starts, fixed steps begin from here
        calls = 0;
        Host.StepSeconds(0.02);

        // More than one fixed step may fall in the interval, so a multiple of 200 is accepted.
        // With one subscription lost, a step would add 199 and break the remainder check; the
        // lower bound rules out zero steps, as 0 % 200 is also 0.
        Assert.True(calls >= 200 && calls % 200 == 0, $"calls = {calls}");
    }
}
