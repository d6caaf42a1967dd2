/*
 * Checks when a listener component is registered with its event channel. Enabling registers it,
 * disabling or destroying takes it out, and exchanging its Event must not leave it behind in the
 * old channel. The TypedListener helper builds a wired, active listener together with the list its
 * response fills, and the tests raise values on one or two channels and compare that list.
 */
using HalvineSDK.Events.Game_Events;
using HalvineSDK.Events.Listeners;

namespace Hexwords.Studio.Tests.Events;

[Collection("Engine")]
public sealed class GameEventListenerTests
{
    [Fact]
    public void Typed_listener_hands_the_raised_value_to_its_response_while_enabled()
    {
        using var host = new HeadlessHost();
        var channel = Asset.Create<IntGameEvent>();
        var (listener, received) = TypedListener(channel);

        channel.Raise(7);
        listener.Enabled = false;
        channel.Raise(8);
        // Enabled, disabled and enabled again before the next raise: a registration left over from
        // one of these switches would deliver 9 twice.
        listener.Enabled = true;
        listener.Enabled = false;
        listener.Enabled = true;
        channel.Raise(9);

        Assert.Equal([7, 9], received);
    }

    [Fact]
    public void Untyped_listener_on_a_typed_channel_answers_typed_and_untyped_raises()
    {
        using var host = new HeadlessHost();
        var channel = Asset.Create<IntGameEvent>();
        int responses = 0;
        var listener = new GameObject("listener").AddComponent<GameEventListener>();
        listener.ResponseEvent.Wire(() => responses++);
        listener.Event = channel;

        // The typed raise reaches the untyped listener without its value and the plain raise
        // reaches it as well, one response each, hence 2.
        channel.Raise(1);
        channel.Raise();

        Assert.Equal(2, responses);
    }

    // Where the listener sits after its channel is exchanged: while disabled it moves on the next enable;
    // while enabled it moves at once, so the old channel never keeps calling it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exchanging_the_channel_leaves_the_old_one(bool whileEnabled)
    {
        using var host = new HeadlessHost();
        var oldChannel = Asset.Create<IntGameEvent>();
        var newChannel = Asset.Create<IntGameEvent>();
        var (listener, received) = TypedListener(oldChannel);

        if (!whileEnabled)
        {
            listener.Enabled = false;
        }

        listener.Event = newChannel;
        // Changes nothing when the listener stayed enabled; in the disabled case this is the step
        // that registers it with the new channel.
        listener.Enabled = true;
        oldChannel.Raise(1);
        newChannel.Raise(2);
        // After disabling, neither channel may reach the listener, so 3 and 4 are lost and 2 is
        // the single value received.
        listener.Enabled = false;
        oldChannel.Raise(3);
        newChannel.Raise(4);

        Assert.Equal([2], received);
    }

    [Fact]
    public void A_destroyed_listener_whose_channel_was_exchanged_is_in_no_channel()
    {
        using var host = new HeadlessHost();
        var oldChannel = Asset.Create<IntGameEvent>();
        var newChannel = Asset.Create<IntGameEvent>();
        var (listener, received) = TypedListener(oldChannel);
        listener.Event = newChannel;

        // No frame is stepped between Destroy and the raises, so the listener must have left both
        // channels by the time the call returns.
        EngineObject.Destroy(listener.GameObject);
        oldChannel.Raise(1);
        newChannel.Raise(2);

        Assert.Empty(received);
    }

    [Fact]
    public void Listener_without_a_channel_does_nothing_on_enable_and_disable()
    {
        using var host = new HeadlessHost();
        // Added to an active object, so the first enable already runs with no Event set; the
        // switches below repeat disable and enable in that state.
        var listener = new GameObject("listener").AddComponent<IntGameEventListener>();

        listener.Enabled = false;
        listener.Enabled = true;

        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The object stays inactive while response and channel are wired, so the first enable finds
    /// both in place.
    /// </summary>
    private static (IntGameEventListener Listener, List<int> Received) TypedListener(IntGameEvent channel)
    {
        var received = new List<int>();
        var obj = new GameObject("listener");
        obj.SetActive(false);
        var listener = obj.AddComponent<IntGameEventListener>();
        listener.ResponseEvent.Wire(received.Add);
        listener.Event = channel;
        obj.SetActive(true);
        return (listener, received);
    }
}
