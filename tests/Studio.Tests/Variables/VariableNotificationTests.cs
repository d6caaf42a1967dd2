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
        var a = new Subscriber("A", calls) { OnCall = () => calls.Add("=" + variable.Value) };
        var b = new Subscriber("B", calls);
        variable.AddListener(a);
        variable.AddListener(b);
        variable.AddListener(new Subscriber("x", calls).Callback);
        variable.AddListener(new Subscriber("y", calls).Callback);
        variable.AddListener(value => calls.Add("typed(" + value + ")"));

        variable.Value = 5;

        Assert.Equal("B A =5 y x wired(5) typed(5)", calls.ToString());
    }

    [Fact]
    public void A_write_back_of_another_value_leaves_the_outer_value_held_and_compared_against_the_inner()
    {
        using var host = new HeadlessHost();
        var variable = Asset.Create<IntVariable>();
        var seen = new List<int>();
        variable.AddListener(value =>
        {
            seen.Add(value);
            if (value == 5)
            {
                variable.Value = 7;
            }
        });

        variable.Value = 5;
        int held = variable.Value;
        variable.Value = 7;

        Assert.Equal(5, held);
        Assert.Equal([5, 7], seen);
    }

    [Fact]
    public void Writing_the_new_value_again_from_a_subscriber_notifies_everybody_twice_nested()
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var variable = Asset.Create<IntVariable>(v => v.AuthorValue(2));
        bool wroteBack = false;
        variable.AddListener(new Subscriber("A", calls));
        variable.AddListener(() =>
        {
            calls.Add("c=" + variable.Value);
            if (!wroteBack)
            {
                wroteBack = true;
                variable.Value = 3;
            }
        });

        variable.Value = 3;

        Assert.Equal("A c=3 A c=3", calls.ToString());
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

        Assert.Throws<InvalidOperationException>(() => variable.Value = 4);
        fail = false;
        variable.Value = 4;

        Assert.Equal(4, variable.Value);
        Assert.Equal(2, notifications);
    }

    [Fact]
    public void Subscribers_that_never_settle_are_cut_off_with_an_error_instead_of_overflowing_the_stack()
    {
        using var host = new HeadlessHost();
        var counter = Asset.Create<IntVariable>(v => v.Name = "Counter");
        int notifications = 0;
        counter.AddListener(value =>
        {
            notifications++;
            counter.Value = value + 1;
        });

        counter.Value = 1;

        Assert.Equal(BaseVariable<int>.MaxNestedNotifications, notifications);
        Assert.Single(host.Log.Errors, e => e.Message.Contains("Counter", StringComparison.Ordinal));
        Assert.Equal(1, counter.Value); // each write-back is stored, then the outer write's value once more
    }

    [Fact]
    public void RemoveAll_drops_run_time_subscribers_and_keeps_wired_ones()
    {
        using var host = new HeadlessHost();
        var calls = new Calls();
        var variable = Asset.Create<IntVariable>(v => v.Event.Wire(_ => calls.Add("wired")));
        variable.AddListener(new Subscriber("L", calls));
        variable.AddListener(() => calls.Add("c"));
        variable.AddListener(_ => calls.Add("typed"));

        variable.RemoveAll();
        variable.Value = 1;

        Assert.Equal("wired", calls.ToString());
    }
}
