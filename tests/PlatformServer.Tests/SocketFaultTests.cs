/*
 * Plans a fault on the server's socket hub through Admin.FaultSockets, then connects a
 * ClientWebSocket and checks what the client sees and what the hub counts. The faults covered are
 * a refused upgrade, an unanswered one, a dropped connection and malformed frames; a last theory
 * plans them through the admin endpoint instead. The fault must be planned before the connect,
 * since it is met during or just after the upgrade. Each test has its own rig, so the hub's
 * counters start afresh.
 */
using System.Net;
using System.Net.WebSockets;
using Orvanta.Gameapi.Messaging;

namespace Hexwords.Tools.PlatformServer.Tests;

/// <summary>The socket hub's planned faults, met by a plain websocket client.</summary>
public class SocketFaultTests
{
    private static Uri SocketUri(ServerRig rig, string userId) =>
        new(rig.Server.SocketUrl + "?userId=" + Uri.EscapeDataString(userId) + "&packageName=p");

    private static async Task<(WebSocketReceiveResult Frame, byte[] Bytes)> ReceiveAsync(ClientWebSocket socket)
    {
        var buffer = new byte[4096];
        var frame = await socket.ReceiveAsync(buffer, CancellationToken.None).WaitAsync(ServerRig.Patience);
        return (frame, buffer[..frame.Count]);
    }

    [Fact]
    public async Task ARefusedUpgradeIsAnswered503AndOnlyTheNextCountedUpgradesMeetTheFault()
    {
        await using var rig = await ServerRig.StartAsync();
        rig.Server.Admin.FaultSockets(SocketFault.Refuse, 1);

        // HttpStatusCode is filled in only when CollectHttpResponseDetails is set before
        // connecting; without it the 503 could not be read.
        using var refused = new ClientWebSocket { Options = { CollectHttpResponseDetails = true } };
        await Assert.ThrowsAsync<WebSocketException>(() => refused.ConnectAsync(SocketUri(rig, "u1"), CancellationToken.None)
            .WaitAsync(ServerRig.Patience));
        using var next = new ClientWebSocket();
        await next.ConnectAsync(SocketUri(rig, "u1"), CancellationToken.None).WaitAsync(ServerRig.Patience);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.HttpStatusCode);
        Assert.Equal(WebSocketState.Open, next.State);
        // The refused upgrade is counted along with the one that succeeded: 1 + 1 = 2.
        Assert.Equal(2, rig.Server.Context.Sockets.Upgrades);
    }

    [Fact]
    public async Task AnUnansweredUpgradeIsHeldUntilTheClientGivesUp()
    {
        await using var rig = await ServerRig.StartAsync();
        rig.Server.Admin.FaultSockets(SocketFault.NeverAnswer);
        using var giveUp = new CancellationTokenSource();
        using var socket = new ClientWebSocket();

        var connect = socket.ConnectAsync(SocketUri(rig, "u1"), giveUp.Token);
        // Polls until the hub holds the request, which proves that it reached the server.
        // Cancelling earlier might end the attempt before the hub had seen it.
        Assert.True(SpinWait.SpinUntil(() => rig.Server.Context.Sockets.Held == 1, ServerRig.Patience));
        Assert.False(connect.IsCompleted);
        await giveUp.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => connect.WaitAsync(ServerRig.Patience));
        // The server notices the client's departure in its own time, so this count is polled as
        // well.
        Assert.True(SpinWait.SpinUntil(() => rig.Server.Context.Sockets.Held == 0, ServerRig.Patience));
        Assert.Equal(0, rig.Server.Context.Sockets.Count);
    }

    [Fact]
    public async Task ADroppedSocketOpensAndIsCutWithoutACloseHandshake()
    {
        await using var rig = await ServerRig.StartAsync();
        rig.Server.Admin.FaultSockets(SocketFault.Drop, 1);
        using var socket = new ClientWebSocket();

        await socket.ConnectAsync(SocketUri(rig, "u1"), CancellationToken.None).WaitAsync(ServerRig.Patience);

        await Assert.ThrowsAsync<WebSocketException>(() => ReceiveAsync(socket));
        // CloseStatus is set only by a received close frame, so null confirms that there was no
        // handshake.
        Assert.Null(socket.CloseStatus);
    }

    [Fact]
    public async Task MalformedFramesComeFirstThenTheSocketIsServedAsUsual()
    {
        await using var rig = await ServerRig.StartAsync();
        rig.Server.Admin.FaultSockets(SocketFault.MalformedFrames, 1);
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(SocketUri(rig, "u1"), CancellationToken.None).WaitAsync(ServerRig.Patience);

        var frames = new List<string>();
        // The hub sends three bad frames; reading all of them first leaves the pushed balance as
        // the next frame.
        for (int i = 0; i < 3; i++)
        {
            var (frame, bytes) = await ReceiveAsync(socket);
            frames.Add(frame.MessageType + " " + Convert.ToHexString(bytes));
        }

        await rig.Server.Context.Sockets.WhenConnected("u1").WaitAsync(ServerRig.Patience);
        Assert.Equal(1, await rig.Server.Admin.PushBalanceAsync("u1", 90).WaitAsync(ServerRig.Patience));
        var pushed = InGameMessage.Parser.ParseFrom((await ReceiveAsync(socket)).Bytes);

        // An empty payload leaves just the type and a space. In the last frame 0A opens field 1
        // and 7F announces 127 bytes, but a single byte follows, so it cannot be parsed as a
        // message.
        Assert.Equal(["Binary ", "Text ", "Binary 0A7F01"], frames);
        Assert.Throws<Google.Protobuf.InvalidProtocolBufferException>(() => InGameMessage.Parser.ParseFrom(MetaSocketHub.MalformedMessage));
        Assert.Equal(90, pushed.BalanceUpdatePayload.Coins);
    }

    /// <summary>
    /// Names are taken in lower case or as the enumeration spells them. An unknown name, a number
    /// in place of a name and a negative count are each answered with 400.
    /// </summary>
    [Theory]
    [InlineData("drop", null, HttpStatusCode.OK)]
    [InlineData("NeverAnswer", 2, HttpStatusCode.OK)]
    [InlineData("none", null, HttpStatusCode.OK)]
    [InlineData("melt", null, HttpStatusCode.BadRequest)]
    [InlineData("7", null, HttpStatusCode.BadRequest)]
    [InlineData("refuse", -1, HttpStatusCode.BadRequest)]
    public async Task TheAdminSurfacePlansSocketFaultsByName(string mode, int? count, HttpStatusCode expected)
    {
        await using var rig = await ServerRig.StartAsync();

        // A null count leaves the parameter out of the query altogether, which the endpoint
        // accepts.
        using var reply = await rig.Http.PostAsync("admin/socket-fault?mode=" + mode + (count is { } n ? "&count=" + n : string.Empty), null);

        Assert.Equal(expected, reply.StatusCode);
    }
}
