/*
 * Checks when ReactiveProperty calls its subscribers: on a changed value, and at subscription if
 * asked. The tests subscribe a list or a throwing lambda, assign values, and compare what was
 * heard.
 */
using HalvineSDK.Actions.ReactiveProperty;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class ReactivePropertyTests : HostTest
{

    [Fact]
    public void Only_a_changed_value_is_raised()
    {
        var property = new ReactiveProperty<int>(5);
        var heard = new List<int>();
        property.OnValueChanged += heard.Add;

        property.Value = 5;
        property.Value = 6;

        Assert.Equal([6], heard);
    }

    [Fact]
    public void Subscribing_can_call_at_once_and_a_second_subscription_is_refused_with_a_warning()
    {
        var property = new ReactiveProperty<string>("a");
        var heard = new List<string>();
        // One delegate is kept in a variable so that both Subscribe calls and Unsubscribe receive
        // the same subscriber.
        Action<string> subscriber = heard.Add;

        property.Subscribe(subscriber, triggerUponSubscription: true);
        // The refused call does not trigger either, so "a" is heard once, and "b" arrives once.
        property.Subscribe(subscriber, triggerUponSubscription: true);
        property.Value = "b";

        Assert.Equal(["a", "b"], heard);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "Can not subscribe same subscriber twice"));

        property.Unsubscribe(subscriber);
        property.Value = "c";
        Assert.Equal(["a", "b"], heard);
    }

    [Fact]
    public void A_default_property_holds_the_default_and_raises_nothing()
    {
        var property = new ReactiveProperty<int>();

        Assert.Equal(0, property.Value);
        // This subscriber throws if called, whether by the subscription or by assigning an equal
        // 0.
        property.Subscribe(_ => throw new InvalidOperationException("not expected"), triggerUponSubscription: false);
        property.Value = 0;
    }
}
