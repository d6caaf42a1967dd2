/*
 * Runs a real server through ServerRig and checks what clients meet over HTTP and websockets:
 * balance pushes, a shutdown with a socket open, planned failures and delays, analytics posts and
 * connectivity probes. Each test starts its own rig, so planned faults and stored state do not
 * leak from one test to another. Faults are planned through the Admin object or the admin
 * endpoints, and ordinary calls then show their effect. Network waits are bounded by
 * ServerRig.Patience, which turns a hang into a failure.
 */
using System.Net;
using System.Net.WebSockets;
using Microsoft.Extensions.Time.Testing;
using Orvanta.Gameapi.Messaging;

namespace Hexwords.Tools.PlatformServer.Tests;

public class SocketAndFaultTests
{
    /// <summary>
    /// Waits for both ends: ConnectAsync returning shows only that the client finished its
    /// handshake, while WhenConnected shows that the hub knows the player. Without the second wait
    /// a push could come too early and reach nobody.
    /// </summary>
    private static async Task<ClientWebSocket> ConnectAsync(ServerRig rig, string userId)
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(rig.Server.SocketUrl + "?userId=" + Uri.EscapeDataString(userId) + "&packageName=p"),
            CancellationToken.None).WaitAsync(ServerRig.Patience);
        await rig.Server.Context.Sockets.WhenConnected(userId).WaitAsync(ServerRig.Patience);
        return socket;
    }

    /// <summary>
    /// Reads a single frame of up to 4096 bytes and cuts the buffer to the count received. A longer
    /// message would come back in part, with EndOfMessage false.
    /// </summary>
    private static async Task<(WebSocketReceiveResult Frame, byte[] Bytes)> ReceiveAsync(ClientWebSocket socket)
    {
        var buffer = new byte[4096];
        var frame = await socket.ReceiveAsync(buffer, CancellationToken.None).WaitAsync(ServerRig.Patience);
        return (frame, buffer[..frame.Count]);
    }

    [Fact]
    public async Task ABalanceUpdateArrivesAsOneBinaryMessageOnlyOnThePlayersSocket()
    {
        await using var rig = await ServerRig.StartAsync();
        using var player = await ConnectAsync(rig, "user one");
        using var other = await ConnectAsync(rig, "u2");

        // The rig's content starts a player on 40 coins, so a new balance of 65 is reported as 25
        // added.
        int delivered = await rig.Server.Admin.PushBalanceAsync("user one", 65).WaitAsync(ServerRig.Patience);
        var (frame, bytes) = await ReceiveAsync(player);
        var message = InGameMessage.Parser.ParseFrom(bytes);

        Assert.Equal(1, delivered);
        Assert.Equal(WebSocketMessageType.Binary, frame.MessageType);
        Assert.True(frame.EndOfMessage);
        Assert.Equal(InGameMessageType.BalanceUpdate, message.Type);
        Assert.Equal(65, message.BalanceUpdatePayload.Coins);
        Assert.Equal(25, message.BalanceUpdatePayload.CoinsAdded);

        // The other player's next frame is the message pushed to everyone, not the balance update.
        using var push = new StringContent("{\"id\":\"all\",\"bodyText\":\"Hi\"}");
        using var reply = await rig.Http.PostAsync("admin/push", push);
        Assert.Equal("all", InGameMessage.Parser.ParseFrom((await ReceiveAsync(other)).Bytes).Id);
    }

    [Fact]
    public async Task StoppingTheServerEndsAnOpenSocketInsteadOfWaitingForThePlayerToLeave()
    {
        var rig = await ServerRig.StartAsync();
        using var player = await ConnectAsync(rig, "user one");

        // Disposed here by hand, with a time limit, because the stop itself is under test: a
        // server that waited for the player to leave would time out.
        await rig.DisposeAsync().AsTask().WaitAsync(ServerRig.Patience);

        // A polite close would arrive as a Close frame and be returned, so the exception shows
        // that the connection was cut.
        await Assert.ThrowsAnyAsync<WebSocketException>(() => ReceiveAsync(player));
    }

    [Fact]
    public async Task ThePlannedFailuresHitTheNextCallsOnlyAndSpareTheAdminSurface()
    {
        await using var rig = await ServerRig.StartAsync();
        // A count of 2 uses up the first two game calls, whatever their path, and the third is
        // answered normally. The admin call made in between neither fails nor uses up a count.
        using var plan = await rig.Http.PostAsync("admin/fail?count=2&status=503", null);
        using var admin = await rig.Http.PostAsync("admin/delay?ms=0", null);

        var statuses = new List<HttpStatusCode>();
        foreach (string path in new[] { "get/adUnitIds", "generate_204", "get/adUnitIds" })
        {
            using var reply = await rig.Http.GetAsync(path);
            statuses.Add(reply.StatusCode);
        }

        Assert.Equal(HttpStatusCode.OK, plan.StatusCode);
        Assert.Equal(HttpStatusCode.OK, admin.StatusCode);
        Assert.Equal([HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable, HttpStatusCode.OK], statuses);
    }

    [Fact]
    public async Task ADelayedCallIsAnsweredOnlyOnceTheServersClockHasPassedTheDelay()
    {
        var clock = new FakeTimeProvider();
        await using var rig = await ServerRig.StartAsync(clock);
        var waiting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Subscribed before the call is made, so the signal cannot be missed. The clock may move
        // only after the delay has begun; an earlier advance would not count towards it and the
        // call would hang.
        rig.Server.Context.Faults.DelayStarted += () => waiting.TrySetResult();
        rig.Server.Admin.DelayCalls(TimeSpan.FromSeconds(3));

        var call = rig.Http.GetAsync("get/adUnitIds");
        await waiting.Task.WaitAsync(ServerRig.Patience);
        // The fake clock stands at 2.9 s of the 3 s here, and the further 0.1 s completes the
        // delay.
        clock.Advance(TimeSpan.FromSeconds(2.9));
        Assert.False(call.IsCompleted);
        clock.Advance(TimeSpan.FromSeconds(0.1));
        using var reply = await call.WaitAsync(ServerRig.Patience);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    [Theory]
    [InlineData(ServerRig.AnalyticsToken, "{\"message\":\"{\\\"event\\\":\\\"level_start\\\"}\"}", HttpStatusCode.OK)]
    [InlineData("wrong", "{\"message\":\"{}\"}", HttpStatusCode.Unauthorized)]
    [InlineData(null, "{\"message\":\"{}\"}", HttpStatusCode.Unauthorized)]
    [InlineData(ServerRig.AnalyticsToken, "{\"event\":\"level_start\"}", HttpStatusCode.BadRequest)]
    public async Task AnalyticsEventsNeedTheTokenAndAMessageText(string? token, string body, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.StartAsync();
        // A separate client without the rig's Basic credentials, so the x-api-token header alone
        // decides between acceptance and 401.
        using var http = new HttpClient { Timeout = ServerRig.Patience };
        using var request = new HttpRequestMessage(HttpMethod.Post, rig.Server.AnalyticsEventsUrl) { Content = new StringContent(body) };
        if (token != null)
        {
            request.Headers.Add("x-api-token", token);
        }

        using var reply = await http.SendAsync(request);

        Assert.Equal(expected, reply.StatusCode);
        // The server keeps the inner text of "message", unescaped once, and a refused post leaves
        // the list empty.
        Assert.Equal(expected == HttpStatusCode.OK ? ["{\"event\":\"level_start\"}"] : [], rig.Server.State.AnalyticsEvents);
    }

    [Fact]
    public async Task TheConnectivityProbesAnswerWithoutCredentials()
    {
        await using var rig = await ServerRig.StartAsync();
        using var http = new HttpClient { Timeout = ServerRig.Patience };
        using var head = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, rig.Server.ProbeUrl));
        using var trace = await http.GetAsync(rig.Server.TraceUrl);

        Assert.Equal(HttpStatusCode.NoContent, head.StatusCode);
        Assert.Equal(HttpStatusCode.OK, trace.StatusCode);
    }
}
