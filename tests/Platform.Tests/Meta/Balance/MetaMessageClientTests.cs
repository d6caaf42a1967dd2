using System.Net;
using System.Net.Sockets;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tools.PlatformServer;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Balance;

[Collection("Engine")]
public sealed class MetaMessageClientTests
{
    private static string RefusedUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "ws://127.0.0.1:" + port + "/websocket";
    }

    [Fact]
    public void RefusedConnectionsWaitTwoToTenSecondsThenGiveUp()
    {
        using var host = new HeadlessHost();
        EngineMainThreadDispatcher.EnsureInitialized();
        var client = new MetaMessageClient("player 1&x", RefusedUrl());
        var errors = new List<string>();
        client.OnError += errors.Add;
        var attemptTimes = new List<double>();
        _ = client.ConnectAsync();

        for (int attempt = 1; attempt <= 5; attempt++)
        {
            string line = "MetaMessageClient: Reconnect attempt " + attempt + "/5";
            Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Info, line), 60), line);
            attemptTimes.Add(Time.RealtimeSinceStartupAsDouble);
        }

        Assert.True(host.RunUntil(() => errors.Contains("Max reconnect attempts reached"), 30));
        var waits = attemptTimes.Zip(attemptTimes.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal([4.0, 6.0, 8.0, 10.0], waits.Select(w => Math.Round(w)));
        Assert.True(host.Log.Contains(LogLevel.Error, "MetaMessageClient: Max reconnect attempts reached"));
        Assert.Contains("?userId=player%201%26x&packageName=", client.BuildUrl());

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
            Assert.True(rig.Host.RunUntil(() => connected.IsCompleted && rig.Meta.MessageClient!.IsConnected, 30), "no socket");

            push = server.Admin.PushBalanceAsync("player-7", 777);
            Assert.True(rig.Host.RunUntil(() => rig.Meta.CurrentBalance.coinBalance == 777, 30), "no balance arrived");
            Assert.Equal(777L, rig.Balances[^1].Balance);
            rig.Meta.Cleanup();
        }

        Assert.Equal(1, await push);
    }
}
