/*
 * Checks how ObjectMessages delivers a call by object name and method name. Send may run on
 * another thread and only queues the message; the next host step drains the queue on the main
 * thread and calls the method on the components that have it. A failing receiver ends up as a
 * logged exception, an unknown name as a warning.
 */
using Hexwords.Engine.Device;

namespace Hexwords.Engine.Tests.Device;

[Collection("Engine")]
public sealed class ObjectMessagesTests
{
    private sealed class Receiver : Component
    {
        public readonly List<(string Text, int Thread)> Received = [];

        public void SubmitGaid(string id) => Received.Add((id, Environment.CurrentManagedThreadId));

        public void Ping() => Received.Add(("ping", Environment.CurrentManagedThreadId));
    }

    private sealed class Failing : Component
    {
        public void SubmitGaid(string id) => throw new InvalidOperationException("bad " + id);
    }

    [Fact]
    public void A_message_from_another_thread_reaches_every_receiver_on_the_main_thread_at_the_next_drain()
    {
        using var host = new HeadlessHost();
        var manager = new GameObject("UserIdAndroidPluginManager");
        // Added ahead of the receiver, so a throw that cut the delivery short would show as a
        // missing entry in Received.
        var failing = manager.AddComponent<Failing>();
        var receiver = manager.AddComponent<Receiver>();

        OtherThread.Run(() => ObjectMessages.Send("UserIdAndroidPluginManager", "SubmitGaid", "gaid-1"));
        // Still empty because nothing is delivered before a frame runs.
        Assert.Empty(receiver.Received);
        host.Step();

        Assert.Equal([("gaid-1", Environment.CurrentManagedThreadId)], receiver.Received);
        var logged = Assert.Single(host.Log.Errors);
        Assert.Equal(LogLevel.Exception, logged.Level);
        Assert.Same(failing, logged.Context);
    }

    [Fact]
    public void A_method_without_arguments_is_called_too()
    {
        using var host = new HeadlessHost();
        var receiver = new GameObject("plugin").AddComponent<Receiver>();

        // Ping takes no parameter, so the text is dropped and the call still goes through.
        ObjectMessages.Send("plugin", "Ping", "ignored");
        host.Step();

        Assert.Equal("ping", Assert.Single(receiver.Received).Text);
    }

    [Theory]
    [InlineData("missing", "SubmitGaid", "No active object named 'missing'")]
    [InlineData("plugin", "Nope", "has no method 'Nope'")]
    public void An_unknown_object_or_method_is_a_warning(string objectName, string method, string expected)
    {
        using var host = new HeadlessHost();
        new GameObject("plugin").AddComponent<Receiver>();

        ObjectMessages.Send(objectName, method, "x");
        host.Step();

        Assert.True(host.Log.Contains(LogLevel.Warning, expected));
    }
}
