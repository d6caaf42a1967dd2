/*
 * Drives the web socket client, alone or inside the meta service, against a refused loopback
 * address or an in-process platform server whose socket faults are scripted. Tests step the
 * headless host to pass simulated time, and poll through RealPeer.HoldUntil or RunUntil for what
 * the other end of the socket does. A fault has to be set before the connection it is meant for;
 * given a count it hits only that many, otherwise it stays on. Results are read from the client's
 * events, the log and the server's socket counters.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using Hexwords.Tools.PlatformServer;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Balance;

[Collection("Engine")]
public sealed class MetaMessageClientTests
{
    /// <summary>
    /// Takes an address nobody listens on and turns it into a web socket one. The path is appended
    /// as it is, with no slash added.
    /// </summary>
    private static string RefusedUrl() => LoopbackServer.UnusedUrl().Replace("http://", "ws://") + "websocket";

    [Fact]
    public void RefusedConnectionsWaitTwoToTenSecondsThenGiveUp()
    {
        using var host = new HeadlessHost();
        EngineMainThreadDispatcher.EnsureInitialized();
        var client = new MetaMessageClient("player 1&x", RefusedUrl());
        var errors = new List<string>();
        client.OnError += errors.Add;
        var attemptTimes = new List<double>();
        // The task is discarded because the loop moves on while the host is stepped; its progress
        // is read from the log and the events.
        _ = client.ConnectAsync();

        for (int attempt = 1; attempt <= 5; attempt++)
        {
            string line = "MetaMessageClient: Reconnect attempt " + attempt + "/5";
            Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Info, line), 60), line);
            attemptTimes.Add(Time.RealtimeSinceStartupAsDouble);
        }

        Assert.True(host.RunUntil(() => errors.Contains("Max reconnect attempts reached"), 30));
        var waits = attemptTimes.Zip(attemptTimes.Skip(1), (a, b) => b - a).ToList();
        // Five stamps give four gaps. The wait before attempt n is 2n seconds, so attempts 2 to 5
        // show 4, 6, 8 and 10; the first wait of 2 s ends at the first stamp and is not measured.
        // Rounding absorbs frame steps and the short time a refusal takes.
        Assert.Equal([4.0, 6.0, 8.0, 10.0], waits.Select(w => Math.Round(w)));
        Assert.True(host.Log.Contains(LogLevel.Error, "MetaMessageClient: Max reconnect attempts reached"));
        // The id holds a space and an ampersand on purpose: unescaped, the ampersand would end the
        // userId value and begin a new parameter.
        Assert.Contains("?userId=player%201%26x&packageName=", client.BuildUrl());

        // The condition is never true, so this just spends 30 s, well beyond the longest wait of
        // 10 s. A sixth attempt would have been logged by then.
        host.RunUntil(() => false, 30);
        Assert.False(host.Log.Contains(LogLevel.Info, "Reconnect attempt 6/5"));
    }

    [Fact]
    public async Task AClientStillConnectedWhenItsRunEndsIsDisposedWithIt()
    {
        await using var server = await PlatformServer.StartAsync(new PlatformServerOptions
        {
            Settings = new PlatformServerSettings { Credentials = new BasicCredentials("tester", "pass") },
        });
        // Declared outside the block so that it can be inspected after the host is gone. Nothing
        // here disposes the client, so the flag checked at the end can only come from the host's
        // run ending.
        MetaMessageClient client;
        using (var host = new HeadlessHost())
        {
            EngineMainThreadDispatcher.EnsureInitialized();
            client = new MetaMessageClient("player-8", server.SocketUrl);
            _ = client.ConnectAsync();
            Assert.True(host.RunUntil(() => client.IsConnected, 10), "no socket");
        }

        Assert.True(client.IsDisposed);
    }

    [Fact]
    public async Task BalancePushedByThePlatformServerReachesTheService()
    {
        await using var server = await PlatformServer.StartAsync(new PlatformServerOptions
        {
            Settings = new PlatformServerSettings { Credentials = new BasicCredentials("tester", "pass") },
        });
        Task<int> push;
        using (var rig = new MetaRig(s => s.IsWebSocketEnabled = true, server.SocketUrl))
        {
            EngineMainThreadDispatcher.EnsureInitialized();
            rig.Start("player-7");
            var connected = server.Context.Sockets.WhenConnected("player-7");
            // Both ends are awaited: the server must know the socket before it can push to it, and
            // the client must report it as open.
            Assert.True(rig.Host.RunUntil(() => connected.IsCompleted && rig.Meta.MessageClient!.IsConnected, 30), "no socket");

            // Not awaited here, because the host has to keep stepping for the balance to arrive.
            // The result is checked once the rig is disposed.
            push = server.Admin.PushBalanceAsync("player-7", 777);
            Assert.True(rig.Host.RunUntil(() => rig.Meta.CurrentBalance.coinBalance == 777, 30), "no balance arrived");
            Assert.Equal(777L, rig.Balances[^1].Balance);
            rig.Meta.Cleanup();
        }

        Assert.Equal(1, await push);
    }

    private static Task<PlatformServer> StartServerAsync() => PlatformServer.StartAsync(new PlatformServerOptions
    {
        Settings = new PlatformServerSettings { Credentials = new BasicCredentials("tester", "pass") },
        Log = _ => { },
    });

    [Fact]
    public async Task AnUpgradeThatIsNeverAnsweredTimesOutAndTheReconnectLoopRuns()
    {
        await using var server = await StartServerAsync();
        var sockets = server.Context.Sockets;
        // Set without a count, so the reconnect's upgrade is held as well; the last assertion
        // relies on that.
        server.Admin.FaultSockets(SocketFault.NeverAnswer);
        using var host = new HeadlessHost();
        EngineMainThreadDispatcher.EnsureInitialized();
        using var client = new MetaMessageClient("player-1", server.SocketUrl, handshakeTimeout: 3);
        var errors = new List<string>();
        int disconnected = 0;
        client.OnError += errors.Add;
        client.OnDisconnected += () => disconnected++;

        _ = client.ConnectAsync();
        Assert.True(RealPeer.HoldUntil(host, () => sockets.Held == 1), "the upgrade never reached the server");
        double started = Time.RealtimeSinceStartupAsDouble;
        // The two steps straddle the 3 s limit: at 2.9 s nothing may have happened, at 3.1 s the
        // limit has passed.
        host.StepSeconds(2.9);
        Assert.Equal(0, disconnected);
        host.StepSeconds(0.2);
        Assert.True(RealPeer.HoldUntil(host, () => disconnected == 1), "the handshake did not time out");
        Assert.Equal(["WebSocket handshake timeout"], errors);
        Assert.True(host.Log.Contains(LogLevel.Info, "MetaMessageClient: WebSocket closed with code: 1006"));

        Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Info, "MetaMessageClient: Reconnect attempt 1/5"), 5));
        // The 3 s handshake limit plus the 2 s wait before the first attempt gives about 5 s,
        // accepted from 4.9 to 5.3. The lower slack is needed because the clock was read only
        // after the upgrade had reached the server, slightly after the handshake began.
        Assert.InRange(Time.RealtimeSinceStartupAsDouble - started, 3 + 2 - 0.1, 3 + 2 + 0.3);
        Assert.False(client.IsConnected);

        // The timed-out upgrade was abandoned on the wire; only the new attempt is held.
        Assert.True(RealPeer.HoldUntil(host, () => sockets.Upgrades == 2 && sockets.Held == 1));
    }

    [Fact]
    public async Task ASlowHandshakeReplacedByTheNextAttemptIsAbandonedSoOneSocketStaysOpen()
    {
        await using var server = await StartServerAsync();
        var sockets = server.Context.Sockets;
        using var host = new HeadlessHost();
        EngineMainThreadDispatcher.EnsureInitialized();
        // No handshake limit is passed, so the hanging upgrade has to be ended by the next attempt
        // and not by a short time-out.
        using var client = new MetaMessageClient("player-2", server.SocketUrl);
        int connected = 0;
        int disconnected = 0;
        client.OnConnected += () => connected++;
        client.OnDisconnected += () => disconnected++;

        // The first socket is cut at once, so the loop reconnects; its first attempt's upgrade is left hanging.
        server.Admin.FaultSockets(SocketFault.Drop, 1);
        _ = client.ConnectAsync();
        Assert.True(RealPeer.HoldUntil(host, () => disconnected == 1), "the dropped socket was not reported");
        // Set after the drop has been used up and before the first reconnect. The count of 1 lets
        // the second reconnect through.
        server.Admin.FaultSockets(SocketFault.NeverAnswer, 1);
        Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Info, "MetaMessageClient: Reconnect attempt 1/5"), 3));
        Assert.True(RealPeer.HoldUntil(host, () => sockets.Held == 1), "the slow upgrade never reached the server");

        // The wait before attempt 2 is 4 s, so 4.1 s passes it while the first attempt's upgrade
        // is still held.
        host.StepSeconds(4.1);
        Assert.True(host.Log.Contains(LogLevel.Info, "MetaMessageClient: Reconnect attempt 2/5"));
        // The dropped socket had connected once and attempt 2 connects again, which makes two.
        // Held at 0 shows that the replaced upgrade was let go.
        Assert.True(RealPeer.HoldUntil(host, () => connected == 2 && sockets.CountOf("player-2") == 1 && sockets.Held == 0),
            "the replaced handshake still hangs, or no socket opened");

        // The three upgrades are the dropped one, the hanging one and the one that succeeded.
        Assert.Equal(3, sockets.Upgrades);
        Assert.True(client.IsConnected);
        // A successful connection sets the attempt count back to 0, so a later loss starts again
        // with the short wait. The disconnect count stays at 1 because giving up the replaced
        // handshake raises no event.
        Assert.Equal(0, client.ReconnectAttempts);
        Assert.Equal(1, disconnected);
    }

    [Fact]
    public async Task AClientDisposedDuringAReconnectWaitConnectsNoMore()
    {
        await using var server = await StartServerAsync();
        server.Admin.FaultSockets(SocketFault.Refuse);
        using var host = new HeadlessHost();
        EngineMainThreadDispatcher.EnsureInitialized();
        var client = new MetaMessageClient("player-3", server.SocketUrl);
        int disconnected = 0;
        client.OnDisconnected += () => disconnected++;

        _ = client.ConnectAsync();
        Assert.True(RealPeer.HoldUntil(host, () => disconnected == 1), "the refused upgrade was not reported");
        // One second falls inside the 2 s wait before attempt 1, so Dispose meets a pending wait.
        // The 12 s that follow outlast it, and the only upgrade counted is the refused one.
        host.StepSeconds(1);
        client.Dispose();
        host.StepSeconds(12);

        Assert.False(host.Log.Contains(LogLevel.Info, "MetaMessageClient: Reconnect attempt"));
        Assert.Equal(1, server.Context.Sockets.Upgrades);
        Assert.False(client.IsConnected);
    }

    [Fact]
    public async Task MalformedFramesAreDroppedAndTheSocketStillCarriesTheNextBalance()
    {
        await using var server = await StartServerAsync();
        server.Admin.FaultSockets(SocketFault.MalformedFrames, 1);
        Task<int> push;
        using (var rig = new MetaRig(s => s.IsWebSocketEnabled = true, server.SocketUrl))
        {
            EngineMainThreadDispatcher.EnsureInitialized();
            rig.Start("player-4");
            var log = rig.Host.Log;
            // The logged error proves that the bad frame has been handled, so the balance pushed
            // next really travels over a socket that has already carried one.
            Assert.True(RealPeer.HoldUntil(rig.Host, () => log.Errors.Any(e => e.Message.Contains(
                "MetaService: Invalid Protocol Buffer format: ", StringComparison.Ordinal))), "no malformed frame arrived");

            // Three billion is above the 32-bit limit of 2,147,483,647, so narrowing the balance
            // anywhere on the way would show.
            push = server.Admin.PushBalanceAsync("player-4", 3_000_000_000);
            Assert.True(RealPeer.HoldUntil(rig.Host, () => rig.Meta.CurrentBalance.coinBalance == 3_000_000_000), "no balance arrived");

            // The empty frames never reached the service: only the malformed one and the balance did.
            Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("MetaService: WebSocket binary message received: ",
                StringComparison.Ordinal)));
            Assert.True(log.Contains(LogLevel.Info, "MetaService: WebSocket binary message received: 3 bytes"));
            Assert.False(log.Contains(LogLevel.Info, "MetaService: WebSocket message received: "));
            Assert.True(rig.Meta.MessageClient!.IsConnected);
            rig.Meta.Cleanup();
        }

        Assert.Equal(1, await push);
    }
}
