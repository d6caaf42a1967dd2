/*
 * Exercises WebSocketClient against loopback servers that accept, refuse or stay silent, and
 * checks which events it raises, in what order and with what close code. Connect returns before
 * the handshake is over, so each test attaches its handlers first, then calls Connect and collects
 * the outcome from a thread-safe collection or a wait handle. Two tests also run a HeadlessHost,
 * whose engine clock moves only when stepped, to pin how a handshake relates to virtual time.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Hexwords.Engine.Web;
using Hexwords.Tests.Support.Web;

namespace Hexwords.Engine.Tests.Web;

[Collection("Engine")]
public class WebSocketClientTests
{
    /// <summary>
    /// Limit in real time for each blocking wait. A wait ends as soon as its event arrives, so the
    /// full ten seconds pass only when a test is about to fail.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_refused_handshake_raises_error_then_close()
    {
        using var server = LoopbackWebSocketServer.Refusing(403);
        using var client = new WebSocketClient(server.Url);
        // A blocking collection keeps arrival order across threads, which lets the test assert the
        // sequence of events as well as their presence.
        var events = new BlockingCollection<string>();
        client.Opened += () => events.Add("open");
        client.Error += message => events.Add("error");
        client.Closed += (code, _) => events.Add("close " + code);

        client.Connect();

        Assert.True(events.TryTake(out var first, Guard));
        Assert.True(events.TryTake(out var second, Guard));
        // 1006 is the WebSocket code for a connection that ended without a close frame, which is
        // the case when the handshake itself is refused.
        Assert.Equal(["error", "close 1006"], [first, second]);
        Assert.Equal(Hexwords.Engine.Web.WebSocketState.Closed, client.State);
        // Waits out a further 50 ms to show that no third event follows, such as a second close. A
        // passing run spends this time in full.
        Assert.False(events.TryTake(out _, TimeSpan.FromMilliseconds(50)));
    }

    [Fact]
    public void Nothing_listening_raises_error_then_close_with_a_connection_text()
    {
        // Replacing "http" turns the address into one with the ws scheme, on a port where no
        // server was started.
        using var client = new WebSocketClient(LoopbackServer.UnusedUrl().Replace("http", "ws"));
        var errors = new BlockingCollection<string>();
        var closed = new ManualResetEventSlim();
        client.Error += errors.Add;
        client.Closed += (_, _) => closed.Set();

        client.Connect();

        Assert.True(closed.Wait(Guard));
        Assert.True(errors.TryTake(out var error, Guard));
        // Looks for one word, ignoring case, so the test does not depend on the full wording of
        // the message.
        Assert.Contains("connect", error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Joins_split_messages_and_raises_events_off_the_calling_thread()
    {
        using var server = LoopbackWebSocketServer.Accepting(async socket =>
        {
            // The false argument marks the frame as unfinished, so 1, 2 and the 3 of the next
            // frame form one message. A client that raised an event per frame would deliver [1, 2]
            // first and fail.
            await socket.SendAsync(new byte[] { 1, 2 }, WebSocketMessageType.Binary, false, default);
            await socket.SendAsync(new byte[] { 3 }, WebSocketMessageType.Binary, true, default);
            // Each half is three Cyrillic letters, 6 bytes in UTF-8, so the cut falls between two
            // characters and the joined message is 12 bytes long.
            await socket.SendAsync(Encoding.UTF8.GetBytes("при"), WebSocketMessageType.Text, false, default);
            await socket.SendAsync(Encoding.UTF8.GetBytes("вет"), WebSocketMessageType.Text, true, default);
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "bye", default);
        });
        using var client = new WebSocketClient(server.Url);
        var messages = new BlockingCollection<WebSocketMessage>();
        var closed = new BlockingCollection<(int, string)>();
        // Filled from the thread that raises Opened and read by the test thread, hence a
        // concurrent collection. Opened is the one event whose thread is recorded.
        var eventThreads = new ConcurrentBag<int>();
        client.Opened += () => eventThreads.Add(Environment.CurrentManagedThreadId);
        client.MessageReceived += messages.Add;
        client.Closed += (code, reason) => closed.Add((code, reason));

        client.Connect();

        Assert.True(messages.TryTake(out var binary, Guard));
        Assert.True(binary.IsBinary);
        Assert.Equal([1, 2, 3], binary.Data);
        Assert.True(messages.TryTake(out var text, Guard));
        Assert.False(text.IsBinary);
        Assert.Equal("привет", text.Text);
        Assert.True(closed.TryTake(out var close, Guard));
        Assert.Equal((1000, "bye"), close);
        // Checked after the close has been taken, by which time the connection has been opened and
        // has run its course.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, eventThreads);
    }

    [Fact]
    public void Sends_text_and_closes_normally_on_request()
    {
        var received = new BlockingCollection<string>();
        using var server = LoopbackWebSocketServer.Accepting(async socket =>
        {
            var buffer = new byte[256];
            var result = await socket.ReceiveAsync(buffer, default);
            received.Add(Encoding.UTF8.GetString(buffer, 0, result.Count));
            // The first receive took the five bytes of "hello". This one waits for the client's
            // close frame, and the reply below completes the closing handshake that gives the
            // client code 1000.
            result = await socket.ReceiveAsync(buffer, default);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "done", default);
            }
        });
        using var client = new WebSocketClient(server.Url);
        var opened = new ManualResetEventSlim();
        var closed = new BlockingCollection<int>();
        client.Opened += opened.Set;
        client.Closed += (code, _) => closed.Add(code);

        client.Connect();
        // Sending has to wait for the open event, because Connect comes back while the handshake
        // is still running.
        Assert.True(opened.Wait(Guard));
        Assert.Equal(Hexwords.Engine.Web.WebSocketState.Open, client.State);
        client.Send("hello");
        // Taking the text before calling Close proves the server has read it, so the close cannot
        // overtake the message.
        Assert.True(received.TryTake(out var text, Guard));
        client.Close();

        Assert.Equal("hello", text);
        Assert.True(closed.TryTake(out var code, Guard));
        Assert.Equal(1000, code);
    }

    /// <summary>
    /// Both outcomes of a handshake follow the same path: true uses a server that accepts and then
    /// holds the socket in a receive, false one that answers 403.
    /// </summary>
    [Theory]
    [InlineData(true, "open")]
    [InlineData(false, "close 1006")]
    public void A_waiting_host_holds_virtual_time_until_the_handshakes_outcome_is_raised(bool accepting, string outcome)
    {
        using var host = new HeadlessHost();
        using var server = accepting
            ? LoopbackWebSocketServer.Accepting(async socket => await socket.ReceiveAsync(new byte[16], default))
            : LoopbackWebSocketServer.Refusing(403);
        using var client = new WebSocketClient(server.Url);
        // The number of pending operations is captured inside the handler, since it may already
        // have dropped by the time the test thread looks.
        var raised = new ConcurrentQueue<(string Event, int PendingIo)>();
        client.Opened += () => raised.Enqueue(("open", PendingIo.Count));
        client.Closed += (code, _) => raised.Enqueue(("close " + code, PendingIo.Count));
        double start = Time.RealNow;

        client.Connect();

        // Runs the host until an outcome is queued, with a limit of 1. The exact comparison of
        // start and RealNow that follows shows that virtual time stood still while the handshake
        // was in flight.
        Assert.True(host.RunUntil(() => !raised.IsEmpty, 1));
        Assert.Equal(start, Time.RealNow);
        // Only the first event is examined, as an accepted connection may raise others later.
        var (first, pending) = raised.First();
        Assert.Equal(outcome, first);
        Assert.Equal(1, pending); // the handshake still counts as in flight while its outcome is raised
        Assert.Equal(accepting ? Hexwords.Engine.Web.WebSocketState.Open : Hexwords.Engine.Web.WebSocketState.Closed,
            client.State);
    }

    [Fact]
    public void A_handshake_that_outlasts_its_time_out_on_the_engine_clock_raises_error_then_close()
    {
        using var host = new HeadlessHost();
        using var server = LoopbackWebSocketServer.Silent();
        // The limit of 3 seconds is counted on the engine clock, so the steps below reach it
        // without a real wait: 2.9 s is still inside it and 2.9 + 0.2 = 3.1 s is past it.
        using var client = new WebSocketClient(server.Url) { HandshakeTimeout = 3 };
        var events = new BlockingCollection<string>();
        client.Opened += () => events.Add("open");
        client.Error += message => events.Add("error " + message);
        client.Closed += (code, _) => events.Add("close " + code);

        client.Connect();
        // Waits in real time until the server has heard from the client, so the clock is moved
        // only once the handshake is under way.
        Assert.True(server.WaitHeard(Guard));
        host.StepSeconds(2.9);
        Assert.Equal(Hexwords.Engine.Web.WebSocketState.Connecting, client.State);
        // Just short of the limit nothing may have been raised, neither an error nor a close.
        Assert.Empty(events);
        host.StepSeconds(0.2);

        Assert.True(events.TryTake(out var first, Guard));
        Assert.True(events.TryTake(out var second, Guard));
        Assert.Equal(["error " + WebErrorTexts.HandshakeTimeout, "close 1006"], [first, second]);
        Assert.Equal(Hexwords.Engine.Web.WebSocketState.Closed, client.State);
    }

    [Fact]
    public void A_client_closed_while_connecting_closes_without_an_error_and_never_opens()
    {
        using var server = LoopbackWebSocketServer.Accepting(async socket => await socket.ReceiveAsync(new byte[16], default));
        using var client = new WebSocketClient(server.Url);
        var events = new BlockingCollection<string>();
        client.Opened += () => events.Add("open");
        client.Error += _ => events.Add("error");
        client.Closed += (code, _) => events.Add("close " + code);

        client.Connect();
        // Close follows Connect at once, while the accepting server may still be answering.
        // Whichever side is quicker, the client must report a single close and no open.
        client.Close();

        Assert.True(events.TryTake(out var only, Guard));
        // The code is 1006 although the caller asked for the close, because no open connection
        // existed on which to exchange close frames.
        Assert.Equal("close 1006", only);
        Assert.False(events.TryTake(out _, TimeSpan.FromMilliseconds(100)));
        Assert.Equal(Hexwords.Engine.Web.WebSocketState.Closed, client.State);
    }
}
