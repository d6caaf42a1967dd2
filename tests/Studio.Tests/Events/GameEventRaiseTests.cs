/*
 * Pins down how event channels call their subscribers: the order of the four subscriber kinds,
 * duplicate registration, and changes or exceptions in the middle of a raise. Subscriber objects
 * write their names into a shared Calls log, and the tests compare that log, read as one line,
 * with the expected order. Register and Unregister translate a kind letter into the matching
 * overload of an int channel. Smaller tests cover loading a copy, the bool trigger and the text of
 * a stack trace entry.
 */
using HalvineSDK;
using HalvineSDK.Events.Game_Events;
using Hexwords.Studio.Tests.Fixtures;

namespace Hexwords.Studio.Tests.Events;

[Collection("Engine")]
public sealed class GameEventRaiseTests
{
    // Registrations are "kind:name": L untyped listener, T typed listener, a parameterless callback, t typed callback.
    [Theory]
    [InlineData("", "Raise(5)", "")]
    [InlineData("L:A L:B L:C a:x a:y", "Raise()", "C B A y x")]
    [InlineData("T:L1 L:L2 t:c1 a:c2", "Raise(5)", "L1(5) L2 c1(5) c2")]
    [InlineData("T:L1 L:L2 t:c1 a:c2", "Raise()", "L2 c2")]
    [InlineData("a:x t:c T:T1 L:L T:T2", "Raise(7)", "T2(7) T1(7) L c(7) x")]
    public void Raise_walks_each_kind_from_the_last_registered_to_the_first(string registrations, string raise, string expected)
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var channel = Asset.Create<IntGameEvent>();
        // Empty entries are dropped, so the row with no registrations leaves the channel without
        // subscribers.
        foreach (var token in registrations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The first character is the kind and the name starts after the colon: "T:L1"
            // registers L1 as a typed listener.
            Register(channel, token[0], new Subscriber(token[2..], calls));
        }

        if (raise == "Raise()")
        {
            channel.Raise();
        }
        else
        {
            // Cuts the number out of the text: "Raise(5)" without its first six characters and its
            // last one is "5".
            channel.Raise(int.Parse(raise[6..^1]));
        }

        // A typed raise walks typed listeners, untyped listeners, typed callbacks, then
        // parameterless callbacks, each group backwards. T1, L and T2 with callbacks x and c
        // therefore give "T2(7) T1(7) L c(7) x". A plain raise leaves out both typed groups.
        Assert.Equal(expected, calls.ToString());
    }

    [Fact]
    public void Untyped_channel_calls_listeners_then_callbacks()
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var channel = Asset.Create<GameEvent>();
        // Registered first but expected last, which shows that the kind comes before the order of
        // registration.
        channel.AddListener(new Subscriber("A", calls).Callback);
        channel.AddListener(new Subscriber("L1", calls));
        channel.AddListener(new Subscriber("L2", calls));

        channel.Raise();

        Assert.Equal("L2 L1 A", calls.ToString());
    }

    [Theory]
    [InlineData('L')]
    [InlineData('T')]
    [InlineData('a')]
    [InlineData('t')]
    public void A_subscriber_registered_twice_is_kept_once_and_one_removal_drops_it(char kind)
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var channel = Asset.Create<IntGameEvent>();
        var subscriber = new Subscriber("S", calls);
        var other = new Subscriber("O", calls);

        Register(channel, kind, subscriber);
        Register(channel, kind, subscriber);
        Unregister(channel, kind, other); // not registered: changes nothing
        channel.Raise(1);
        // Each call is logged as one word without blanks, so a doubled registration would log two
        // words and count as 2.
        int once = calls.ToString().Split(' ').Length;

        Unregister(channel, kind, subscriber);
        calls.Clear();
        channel.Raise(2);

        Assert.Equal(1, once);
        Assert.Equal("", calls.ToString());
    }

    // What subscribers do to the list while it is being walked. The walk follows removals: nobody is called
    // twice, a subscriber removed before its turn is skipped, and a shortened list is never read past its end.
    [Theory]
    [InlineData("removes itself", "C B A", "C A")]
    [InlineData("removes one not yet called", "C B", "C B")]
    [InlineData("removes every other", "C", "C")]
    [InlineData("removes one already called", "C B A", "B A")]
    [InlineData("removes all", "C B", "")]
    [InlineData("appends to the list being walked", "C B A", "D C B A")]
    [InlineData("appends to a list walked later", "C B A x", "C B A x")]
    [InlineData("raises again", "C B C B A A", "C B C B A A")]
    public void Changes_made_during_a_raise_never_call_a_subscriber_twice(string change, string first, string second)
    {
        // Listeners A, B and C are registered in that order and so called C, B, A. The raise runs
        // twice: the first shows the effect of a change on the walk in progress, the second the
        // list it leaves behind.
        using var host = new HeadlessHost();
        var calls = new Calls();
        var channel = Asset.Create<GameEvent>();
        var a = new Subscriber("A", calls);
        var b = new Subscriber("B", calls);
        var c = new Subscriber("C", calls);
        channel.AddListener(a);
        channel.AddListener(b);
        channel.AddListener(c);
        bool done = false;
        // Limits an action to one run. Without it "raises again" would recurse without end, and
        // the later-list case would add another x on the second raise.
        void Once(Action action)
        {
            if (!done)
            {
                done = true;
                action();
            }
        }

        switch (change)
        {
            case "removes itself": b.OnCall = () => channel.RemoveListener(b); break;
            case "removes one not yet called": c.OnCall = () => channel.RemoveListener(a); break;
            case "removes every other": c.OnCall = () => { channel.RemoveListener(a); channel.RemoveListener(b); }; break;
            case "removes one already called": a.OnCall = () => channel.RemoveListener(c); break;
            case "removes all": b.OnCall = channel.RemoveAll; break;
            // Not limited by Once: each raise appends a new D behind the position being walked.
            // The D from the first raise is called in the second, while the one added then has no
            // turn yet.
            case "appends to the list being walked": b.OnCall = () => channel.AddListener(new Subscriber("D", calls)); break;
            case "appends to a list walked later": b.OnCall = () => Once(() => channel.AddListener(new Subscriber("x", calls).Callback)); break;
            // The inner raise runs to its end before the outer one goes on: C B, then the inner C
            // B A, then the outer A.
            case "raises again": b.OnCall = () => Once(channel.Raise); break;
        }

        channel.Raise();
        string afterFirst = calls.ToString();
        calls.Clear();
        // Re-arms Once for "raises again" so that its second raise nests too; for the other cases
        // it stays spent.
        done = change != "raises again";
        channel.Raise();

        Assert.Equal(first, afterFirst);
        Assert.Equal(second, calls.ToString());
    }

    [Fact]
    public void A_failing_subscriber_ends_the_raise_and_the_next_raise_walks_everybody()
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var channel = Asset.Create<GameEvent>();
        var a = new Subscriber("A", calls);
        // B is registered last and so called first; its exception comes before A has its turn.
        var b = new Subscriber("B", calls) { OnCall = () => throw new InvalidOperationException("boom") };
        channel.AddListener(a);
        channel.AddListener(b);

        // The exception reaches whoever raised the channel, and the log holds B alone.
        Assert.Throws<InvalidOperationException>(channel.Raise);
        Assert.Equal("B", calls.ToString());

        b.OnCall = null;
        calls.Clear();
        // A walk position left over from the broken raise would show here as a missing subscriber;
        // both must be called.
        channel.Raise();
        Assert.Equal("B A", calls.ToString());
    }

    [Fact]
    public void RemoveAll_on_a_typed_channel_keeps_the_typed_subscribers()
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var channel = Asset.Create<IntGameEvent>();
        Register(channel, 'T', new Subscriber("T", calls));
        Register(channel, 't', new Subscriber("t", calls));
        Register(channel, 'L', new Subscriber("L", calls));
        Register(channel, 'a', new Subscriber("a", calls));

        // Clears the untyped listener and the parameterless callback. The two typed subscribers
        // remain and still get the value.
        channel.RemoveAll();
        channel.Raise(3);

        Assert.Equal("T(3) t(3)", calls.ToString());
    }

    [Fact]
    public void Each_load_of_a_channel_starts_without_subscribers_and_without_stack_traces()
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var first = Asset.Create<IntGameEvent>();
        first.AddListener(new Subscriber("A", calls));
        first.Raise(1);
        var copy = EngineObject.Instantiate(first);

        // The copy must not inherit A: a second entry "A(2)" in the log would mean the subscriber
        // list was carried over.
        copy.Raise(2);

        Assert.Equal("A(1)", calls.ToString());
        // Checked after a raise, so raising must not have recorded an entry either.
        Assert.Empty(first.StackTraces);
        Assert.Equal("GameEventBase<System.Int32>", first.ToString());
    }

    [Fact]
    public void Bool_trigger_raises_its_channel_with_false_and_true()
    {
        using var host = new HeadlessHost();
        var received = new List<bool>();
        var channel = Asset.Create<BoolGameEvent>();
        channel.AddListener(received.Add);
        var trigger = new GameObject("button").AddComponent<BoolGameEventTrigger>();
        trigger.ev = channel;

        trigger.RaiseFalse();
        trigger.RaiseTrue();
        // With no channel set the trigger does nothing and doesn't throw, so the list stays at two
        // values.
        trigger.ev = null;
        trigger.RaiseTrue();

        Assert.Equal([false, true], received);
    }

    [Theory]
    [InlineData(true, 5, "12   [5] t")]
    [InlineData(true, null, "12   [null] t")]
    [InlineData(false, null, "12 t")]
    public void Stack_trace_entry_reads_frame_value_and_trace(bool withValue, object? value, string expected)
    {
        using var host = new HeadlessHost();
        // Moves the host to frame 12, the number each expected text starts with.
        host.Step(12);

        // The constructor chosen matters: an explicit null value prints as "[null]", while an
        // entry made without a value has no brackets.
        var entry = withValue ? new StackTraceEntry("t", value) : new StackTraceEntry("t");

        Assert.Equal(expected, entry.ToString());
        Assert.Equal(expected, (string)entry);
    }

    private static void Register(IntGameEvent channel, char kind, Subscriber subscriber)
    {
        switch (kind)
        {
            // Subscriber implements both listener interfaces, so the cast is what picks the list
            // it goes into.
            case 'L': channel.AddListener((HalvineSDK.Events.Listeners.IGameEventListener)subscriber); break;
            case 'T': channel.AddListener((HalvineSDK.Events.Listeners.IGameEventListener<int>)subscriber); break;
            case 'a': channel.AddListener(subscriber.Callback); break;
            case 't': channel.AddListener(subscriber.TypedCallback); break;
        }
    }

    private static void Unregister(IntGameEvent channel, char kind, Subscriber subscriber)
    {
        switch (kind)
        {
            case 'L': channel.RemoveListener((HalvineSDK.Events.Listeners.IGameEventListener)subscriber); break;
            case 'T': channel.RemoveListener((HalvineSDK.Events.Listeners.IGameEventListener<int>)subscriber); break;
            // A method group makes a new delegate at each use. Removal still works because
            // delegates with the same target and method compare equal.
            case 'a': channel.RemoveListener(subscriber.Callback); break;
            case 't': channel.RemoveListener(subscriber.TypedCallback); break;
        }
    }
}
