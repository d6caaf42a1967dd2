/*
 * Pushes the server to its limits over HTTP, raw TCP and web sockets, and checks that it refuses
 * cleanly and goes on serving. The raw TCP tests exist because the normal clients will not send a
 * broken frame or stop halfway through a body. Socket counts and log lines change on the server's
 * own time, so tests wait for them with SpinUntil, bounded by ServerRig.Patience. ConnectAsync and
 * AssertRefusedAsync are the two outcomes of a socket upgrade that the connection cap test
 * alternates between.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;

namespace Hexwords.Tools.PlatformServer.Tests;

/// <summary>What the server takes and what it refuses: big bodies, unreal fault plans, misbehaving socket clients.</summary>
public class ServerLimitsTests
{
    /// <summary>
    /// The lead of the log lines compared here. With StartsWith, it tells a refusal the server
    /// chose ("refused") from an error it did not expect ("failed").
    /// </summary>
    private const string Prefix = "[PlatformServer] ";

    [Theory]
    [InlineData("webhooks/games/track-event", true)]
    [InlineData("events", false)]
    public async Task A_body_over_the_limit_is_answered_413_and_the_server_goes_on(string path, bool withCredentials)
    {
        await using var rig = await ServerRig.StartAsync();
        using var http = new HttpClient { BaseAddress = rig.Http.BaseAddress, Timeout = ServerRig.Patience };
        // Two MiB of filler plus 14 characters of JSON around it make 2,097,166 bytes, so the body
        // is well-formed and only its size can be at fault.
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent("{\"message\":\"" + new string('x', 2 * 1024 * 1024) + "\"}", Encoding.UTF8, "application/json"),
        };
        // Null leaves the header off, so the events row is sent with nothing but its token.
        request.Headers.Authorization = withCredentials ? rig.Http.DefaultRequestHeaders.Authorization : null;
        request.Headers.Add("x-api-token", ServerRig.AnalyticsToken);

        using var reply = await http.SendAsync(request);
        using var after = await rig.Http.PostAsync("android/status/v2", new StringContent("{}"));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        Assert.Contains(rig.Log, line => line.StartsWith(Prefix + "refused /" + path + ": ", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Log, line => line.StartsWith(Prefix + "failed ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows put the accepted statuses between 400 and 599: 400 passes, 200 and 600 do not. The
    /// status may be left out, and a count of zero is a valid plan that fails nothing.
    /// </summary>
    [Theory]
    [InlineData("count=1&status=503", HttpStatusCode.OK)]
    [InlineData("count=1&status=400", HttpStatusCode.OK)]
    [InlineData("count=0", HttpStatusCode.OK)]
    [InlineData("count=1&status=200", HttpStatusCode.BadRequest)]
    [InlineData("count=1&status=0", HttpStatusCode.BadRequest)]
    [InlineData("count=1&status=600", HttpStatusCode.BadRequest)]
    [InlineData("count=1&status=-500", HttpStatusCode.BadRequest)]
    [InlineData("count=1&status=99999", HttpStatusCode.BadRequest)]
    [InlineData("count=-1", HttpStatusCode.BadRequest)]
    public async Task The_fault_plan_takes_only_error_statuses_and_a_count_of_zero_or_more(string query, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.StartAsync();

        // The plan must come before the next call, which shows whether it took effect.
        using var plan = await rig.Http.PostAsync("admin/fail?" + query, null);
        using var next = await rig.Http.PostAsync("android/status/v2", new StringContent("{}"));

        Assert.Equal(expected, plan.StatusCode);
        // Only an accepted plan with a count above zero changes the next answer; a refused one
        // must leave it at 200.
        bool fails = expected == HttpStatusCode.OK && !query.StartsWith("count=0", StringComparison.Ordinal);
        // For "count=1&status=503" the index is 8, and 8 + 7 = 15 leaves "503". The slice runs to
        // the end, so status must be the last parameter in a row. Rows without a status do not get
        // here, because fails is false for them.
        Assert.Equal(fails ? (HttpStatusCode)int.Parse(query[(query.IndexOf("status=", StringComparison.Ordinal) + 7)..], System.Globalization.CultureInfo.InvariantCulture) : HttpStatusCode.OK,
            next.StatusCode);
        // The same range holds for a direct call, which throws where the HTTP route answers 400.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Server.Admin.FailNext(1, 700));
    }

    [Fact]
    public async Task An_unmasked_client_frame_ends_the_socket()
    {
        await using var rig = await ServerRig.StartAsync();
        // A plain TCP connection, because ClientWebSocket masks its frames itself and could not
        // send the broken one.
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, rig.Server.Port).WaitAsync(ServerRig.Patience);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes("GET /websocket?userId=raw&packageName=p HTTP/1.1\r\nHost: 127.0.0.1\r\n"
            + "Upgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"));
        var buffer = new byte[4096];
        int read = await stream.ReadAsync(buffer).AsTask().WaitAsync(ServerRig.Patience);
        Assert.StartsWith("HTTP/1.1 101", Encoding.ASCII.GetString(buffer, 0, read), StringComparison.Ordinal);
        // The 101 answer can arrive before the hub has registered the socket. Without this wait,
        // the check for a count of zero below could pass before the socket was ever counted.
        await rig.Server.Context.Sockets.WhenConnected("raw").WaitAsync(ServerRig.Patience);

        // A binary frame of eight bytes without the mask every client frame must carry.
        await stream.WriteAsync(new byte[] { 0x82, 0x08, 1, 2, 3, 4, 5, 6, 7, 8 });

        // The answer is a close frame with the protocol-error code 1002, then the connection ends. The server aborts
        // the connection after the frame, so on a busy machine the reset can overtake the frame: then the reset is
        // the whole answer.
        try
        {
            read = await stream.ReadAsync(buffer).AsTask().WaitAsync(ServerRig.Patience);
            // 0x88 is a final close frame, 0x02 its payload length, and 0x03 0xEA is 3 * 256 + 234
            // = 1002. Math.Min keeps the slice within what was read, so a short answer fails the
            // comparison.
            Assert.Equal([0x88, 0x02, 0x03, 0xEA], buffer[..Math.Min(read, 4)]);
        }
        catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
        }

        Assert.True(SpinWait.SpinUntil(() => rig.Server.Context.Sockets.Count == 0, ServerRig.Patience));
        Assert.Contains(rig.Log, line => line == Prefix + "socket of user raw ended: WebSocketException: The WebSocket client sent an unmasked frame.");
        // A message that is read but not used leaves such a line, as the next test shows; its
        // absence means that the frame's bytes were not taken as a message.
        Assert.DoesNotContain(rig.Log, line => line.Contains("bytes from user raw ignored", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_client_message_over_the_cap_closes_its_socket_as_too_big()
    {
        await using var rig = await ServerRig.StartAsync();
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(rig.Server.SocketUrl + "?userId=big&packageName=p"), CancellationToken.None).WaitAsync(ServerRig.Patience);
        // Under the cap, so it is only logged as ignored and the socket stays open; the larger
        // message that follows is therefore what closes it.
        await socket.SendAsync(new byte[100], WebSocketMessageType.Binary, true, CancellationToken.None);

        // One byte over the cap, the smallest size that must be refused.
        await socket.SendAsync(new byte[MetaSocketHub.MaxMessageBytes + 1], WebSocketMessageType.Binary, true, CancellationToken.None);
        // CloseStatus is filled in only once the close frame has been received, so this read has
        // to come before the checks.
        var frame = await socket.ReceiveAsync(new byte[64], CancellationToken.None).WaitAsync(ServerRig.Patience);

        Assert.Equal(WebSocketMessageType.Close, frame.MessageType);
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, socket.CloseStatus);
        Assert.Contains(rig.Log, line => line == Prefix + "socket message of 100 bytes from user big ignored");
        Assert.Contains(rig.Log, line => line == Prefix + "socket of user big closed: a message over " + MetaSocketHub.MaxMessageBytes + " bytes");
    }

    [Fact]
    public async Task Connections_are_capped_per_user_and_overall_and_a_closed_one_makes_room()
    {
        await using var rig = await ServerRig.StartAsync();
        // Holds the sockets open for the whole test, since a closed one would free a place and
        // spoil the counts.
        var open = new List<ClientWebSocket>();
        try
        {
            for (int i = 0; i < MetaSocketHub.MaxConnectionsPerUser; i++)
            {
                open.Add(await ConnectAsync(rig, "same"));
            }

            await AssertRefusedAsync(rig, "same");
            // Continues from the sockets already open, giving each new one its own user name so
            // that only the overall cap can stop the next connection. With 4 open, the first name
            // is "user 4".
            for (int i = open.Count; i < MetaSocketHub.MaxConnections; i++)
            {
                open.Add(await ConnectAsync(rig, "user " + i));
            }

            await AssertRefusedAsync(rig, "one more");
            await open[^1].CloseAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None);
            // The server notices the close on its own time; connecting before the count has
            // dropped could still be refused.
            Assert.True(SpinWait.SpinUntil(() => rig.Server.Context.Sockets.Count == MetaSocketHub.MaxConnections - 1, ServerRig.Patience));
            open.Add(await ConnectAsync(rig, "one more"));
            // The 4 is written out, so this text must change together with MaxConnectionsPerUser.
            Assert.Contains(rig.Log, line => line.StartsWith(Prefix + "socket upgrade of user same refused: 4 connections of this user are open", StringComparison.Ordinal));
        }
        finally
        {
            open.ForEach(socket => socket.Dispose());
        }
    }

    [Theory]
    [InlineData("", null, HttpStatusCode.OK)]
    [InlineData("", "any", HttpStatusCode.OK)]
    [InlineData("configured", "configured", HttpStatusCode.OK)]
    [InlineData("configured", "", HttpStatusCode.Unauthorized)]
    [InlineData("configured", null, HttpStatusCode.Unauthorized)]
    public async Task The_events_endpoint_checks_the_token_when_the_server_has_one(string configured, string? sent, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.StartAsync(analyticsToken: configured);
        // A new client without the rig's Basic credentials, so the token header alone decides the
        // answer.
        using var http = new HttpClient { Timeout = ServerRig.Patience };
        using var request = new HttpRequestMessage(HttpMethod.Post, rig.Server.AnalyticsEventsUrl) { Content = new StringContent("{\"message\":\"{}\"}") };
        // Null leaves the header off, while an empty string sends it without a value; a server
        // with a token must refuse both.
        if (sent != null)
        {
            request.Headers.Add("x-api-token", sent);
        }

        using var reply = await http.SendAsync(request);

        Assert.Equal(expected, reply.StatusCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_events_body_is_read_to_its_declared_length_and_one_cut_short_is_refused_and_not_kept(bool completed)
    {
        await using var rig = await ServerRig.StartAsync();
        // The message is JSON inside a JSON string. Its inner text {"event":"level_start"} has 23
        // characters, the number expected in the log, while the whole body with its escapes is 41
        // bytes.
        byte[] body = Encoding.UTF8.GetBytes("{\"message\":\"{\\\"event\\\":\\\"level_start\\\"}\"}");
        // Leaving this block closes the connection. In the incomplete case that happens after 10
        // of the 41 declared bytes.
        using (var tcp = new TcpClient())
        {
            await tcp.ConnectAsync(IPAddress.Loopback, rig.Server.Port).WaitAsync(ServerRig.Patience);
            var stream = tcp.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes("POST /events HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\n"
                + "x-api-token: " + ServerRig.AnalyticsToken + "\r\nContent-Length: " + body.Length + "\r\n\r\n"));
            // Sends only {"message" and holds the other 31 bytes back.
            await stream.WriteAsync(body.AsMemory(0, 10));

            // The rest comes only once the server is reading the body: it must wait for it, not take the first piece.
            Assert.True(SpinWait.SpinUntil(() => rig.Log.Contains(Prefix + "POST /events (" + body.Length + " bytes)"), ServerRig.Patience));
            if (completed)
            {
                await stream.WriteAsync(body.AsMemory(10));
                var buffer = new byte[4096];
                int read = await stream.ReadAsync(buffer).AsTask().WaitAsync(ServerRig.Patience);
                Assert.StartsWith("HTTP/1.1 200", Encoding.ASCII.GetString(buffer, 0, read), StringComparison.Ordinal);
            }
        }

        // Cut short, the connection closed mid-body as by a client that gave up at its own time-out, the server sees
        // either the body end early ("refused /events: Unexpected end of request content.") or the request aborted,
        // whichever it notices first: either way nothing is kept and the server goes on.
        using var after = await rig.Http.PostAsync("android/status/v2", new StringContent("{}"));
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        Assert.Equal(completed ? 1 : 0, rig.Log.Count(l => l == Prefix + "analytics event of 23 characters"));
        // The event is kept as the unescaped inner text, without the "message" wrapper.
        string[] kept = completed ? ["{\"event\":\"level_start\"}"] : [];
        Assert.Equal(kept, rig.Server.Context.State.AnalyticsEvents);
        Assert.DoesNotContain(rig.Log, l => l.StartsWith(Prefix + "failed ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hands the open socket to the caller, who must dispose it. The user id is escaped because
    /// names such as "user 4" contain a space.
    /// </summary>
    private static async Task<ClientWebSocket> ConnectAsync(ServerRig rig, string userId)
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(rig.Server.SocketUrl + "?userId=" + Uri.EscapeDataString(userId) + "&packageName=p"),
            CancellationToken.None).WaitAsync(ServerRig.Patience);
        return socket;
    }

    private static async Task AssertRefusedAsync(ServerRig rig, string userId)
    {
        // Without this option HttpStatusCode stays unset, and the 503 of a refused upgrade could
        // not be read.
        using var refused = new ClientWebSocket { Options = { CollectHttpResponseDetails = true } };
        // A connection attempt that hangs ends in a TimeoutException, which fails this check, so
        // silence does not count as a refusal.
        await Assert.ThrowsAsync<WebSocketException>(() => refused.ConnectAsync(
            new Uri(rig.Server.SocketUrl + "?userId=" + Uri.EscapeDataString(userId) + "&packageName=p"), CancellationToken.None)
            .WaitAsync(ServerRig.Patience));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.HttpStatusCode);
    }
}
