/*
 * Checks what a write to a variable sets off: the order in which subscribers are called, writes
 * made by subscribers during a notification, exceptions, and removal. Writes from inside a
 * notification are held back for a further round, so the tests compare the sequence of values
 * heard with the value left at the end. Subscribers record into lists and counters local to the
 * test. A host is created before the variables and disposed when the test ends.
 */
using HalvineSDK.Variables;
using Hexwords.Studio.Tests.Fixtures;

namespace Hexwords.Studio.Tests.Variables;

[Collection("Engine")]
public sealed class VariableNotificationTests
{
    [Fact]
    public void One_write_calls_listeners_then_callbacks_then_the_engine_event_all_seeing_the_new_value()
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        IntVariable variable = null!;
        variable = Asset.Create<IntVariable>(v => v.Event.Wire(value => calls.Add("wired(" + value + ")")));
        // A reads the variable while being called, so the "=5" right after "A" shows that the new
        // value is stored before the first listeners run.
        var a = new Subscriber("A", calls) { OnCall = () => calls.Add("=" + variable.Value) };
        var b = new Subscriber("B", calls);
        variable.AddListener(a);
        variable.AddListener(b);
        variable.AddListener(new Subscriber("x", calls).Callback);
        variable.AddListener(new Subscriber("y", calls).Callback);
        variable.AddListener(value => calls.Add("typed(" + value + ")"));

        variable.Value = 5;

        // Listener objects run newest first (B, then A), and so do parameterless callbacks (y,
        // then x). The wired event follows, and the typed callback comes last.
        Assert.Equal("B A =5 y x wired(5) typed(5)", calls.ToString());
    }

    /// <summary>
    /// The last write wins: a subscriber that writes during a notification leaves the variable holding its value,
    /// and every subscriber hears that value last (once per value, never nested inside another notification).
    /// </summary>
    [Theory]
    [InlineData("writes 7 when told 5", 0, 5, 7, "5,7")]
    [InlineData("writes the new value once more", 2, 3, 3, "3")]
    [InlineData("writes 15 into a range of 0 to 10", 0, 5, 10, "5,10")]
    [InlineData("writes 6 and then 7 when told 5", 0, 5, 7, "5,7")]
    [InlineData("counts up to 3", 0, 1, 3, "1,2,3")]
    public void A_write_from_a_subscriber_is_held_and_told_last(string writer, int stored, int written, int held, string told)
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>(v =>
        {
            v.AuthorValue(stored);
            // The third argument switches the clamp on for one case, where the written 15 becomes
            // 10 and is told as 10.
            v.AuthorClamp(0, 10, writer == "writes 15 into a range of 0 to 10");
        });
        var writerHeard = new List<int>();
        var otherHeard = new List<int>();
        var nested = new List<string>();
        // True while the writer's callback runs. A notification started from inside it would
        // re-enter before the reset at the end and be recorded as "nested".
        bool inside = false;
        variable.AddListener(value =>
        {
            nested.Add(inside ? "nested" : "flat");
            inside = true;
            writerHeard.Add(value);
            switch (writer)
            {
                case "writes 7 when told 5" when value == 5:
                    variable.Value = 7;
                    break;
                // Writes 3 while 3 is already held, so no further round follows and the list stays
                // "3".
                case "writes the new value once more" when writerHeard.Count == 1:
                    variable.Value = 3;
                    break;
                case "writes 15 into a range of 0 to 10" when value == 5:
                    variable.Value = 15;
                    break;
                // The 6 is overwritten before the next round starts, so subscribers hear 5 and
                // then 7.
                case "writes 6 and then 7 when told 5" when value == 5:
                    variable.Value = 6;
                    variable.Value = 7;
                    break;
                // Told 1 it writes 2, told 2 it writes 3, and told 3 it stops, giving three
                // rounds: "1,2,3".
                case "counts up to 3" when value < 3:
                    variable.Value = value + 1;
                    break;
            }

            inside = false;
        });
        // This subscriber does not write. Its list must match the writer's, so a write-back may
        // neither hide the earlier value from it nor change the order.
        variable.AddListener(otherHeard.Add);

        variable.Value = written;

        Assert.Equal(held, variable.Value);
        Assert.Equal(told, string.Join(",", writerHeard));
        Assert.Equal(told, string.Join(",", otherHeard));
        Assert.All(nested, n => Assert.Equal("flat", n));

        // The compared value is the held one: writing it again tells nobody.
        variable.Value = held;
        Assert.Equal(told, string.Join(",", otherHeard));
    }

    [Fact]
    public void A_failing_subscriber_keeps_the_value_and_the_same_write_notifies_again()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>();
        int notifications = 0;
        bool fail = true;
        variable.AddListener(() =>
        {
            notifications++;
            if (fail)
            {
                throw new InvalidOperationException("boom");
            }
        });

        // The exception travels out of the setter to the code that wrote the value.
        Assert.Throws<InvalidOperationException>(() => variable.Value = 4);
        fail = false;
        // Writing a held value normally tells nobody. Here 4 is already held, but its notification
        // failed, so the same write has to notify again and the count reaches 2.
        variable.Value = 4;

        Assert.Equal(4, variable.Value);
        Assert.Equal(2, notifications);
    }

    [Fact]
    public void Subscribers_that_never_settle_are_cut_off_with_an_error_instead_of_running_for_ever()
    {
        using var host = new HeadlessHost();
        // The name is set so that the logged error can be traced to this variable.
        var counter = Asset.Create<IntVariable>(v => v.Name = "Counter");
        int notifications = 0;
        counter.AddListener(value =>
        {
            notifications++;
            // Each notification causes another change, so the rounds end only at the limit.
            counter.Value = value + 1;
        });

        counter.Value = 1;

        Assert.Equal(BaseVariable<int>.MaxNotificationRounds, notifications);
        Assert.Single(host.Log.Errors, e => e.Message.Contains("Counter", StringComparison.Ordinal));
        // Round n hears n and writes n + 1. With a limit of 3 it would hear 1, 2 and 3 and be left
        // holding 4.
        Assert.Equal(BaseVariable<int>.MaxNotificationRounds + 1, counter.Value); // the last write-back is held
    }

    [Fact]
    public void RemoveAll_drops_run_time_subscribers_and_keeps_wired_ones()
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var variable = Asset.Create<IntVariable>(v => v.Event.Wire(_ => calls.Add("wired")));
        // The next three lines subscribe in three ways: a listener object, a parameterless
        // callback and a typed callback. RemoveAll has to drop all three, while the event wired
        // during creation stays.
        variable.AddListener(new Subscriber("L", calls));
        variable.AddListener(() => calls.Add("c"));
        variable.AddListener(_ => calls.Add("typed"));

        variable.RemoveAll();
        variable.Value = 1;

        Assert.Equal("wired", calls.ToString());
    }
}
