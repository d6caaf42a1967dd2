/*
 * Runs the whole app against a platform server started by the test, with the endpoints file as the
 * only link between them. Start brings up the server and collects its log lines, EndpointsOf turns
 * its address into the file's JSON, and StartApp writes that file while the start scene is being
 * built. One test has the server up from the beginning and follows a won level to its verified
 * score; the other starts it only after the app has stopped at the no-connection panel. Both end
 * in Stop, even when an assertion fails.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Hexwords.App.Scenes.Platform;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Game.PlaySystem;
using Hexwords.Simulated.Consent;
using Hexwords.Tools.PlatformServer;
using OrvantaSDK;

namespace Hexwords.App.Tests.Platform;

/// <summary>
/// A platform the player names in "platform-endpoints.json": a platform server of their own on this machine, which
/// the app reaches (even on a machine without a network) instead of starting its embedded one.
/// </summary>
[Collection("Engine")]
public sealed class NamedPlatformTests
{
    [Fact]
    public void A_named_platform_on_this_machine_is_reached_without_a_network_and_verifies_the_won_levels_score()
    {
        // The server may log from its own threads while the test searches the lines, so the queue
        // has to be a concurrent one.
        var lines = new ConcurrentQueue<string>();
        // No port is fixed here, so the address is known only from server.BaseUrl once the server
        // has started.
        var server = Start(0, lines);
        try
        {
            // Declared inside the try, so the host is disposed before the finally block stops the
            // server it talks to.
            using var host = StartApp(EndpointsOf(server.BaseUrl));
            host.DetectReachability(() => false);

            Assert.True(host.RunUntil(() => GameManager.Instance != null && GameManager.Instance.Play, 20), "level 1 did not open");
            var api = OrvantaMeta.GetServiceStatic<APIService>()!;
            Assert.True(host.RunUntil(() => api.IsStatusComplete, 10), "the status call did not end");
            var player = server.State.Find(api.OrvantaApi!.UserId, null);
            Assert.NotNull(player);
            // The win below has to wait for the key, because the score is expected with its
            // signature verified.
            Assert.True(host.RunUntil(() => player.HasKey, 10), "the key did not reach the server");

            GameManager.Instance!.WinGame();

            Assert.True(host.RunUntil(() => player.Scores.Contains(4), 10), "the won level's score was not accepted");
            Assert.True(host.RunUntil(() => lines.Any(l => l.Contains("game event LevelComplete", StringComparison.Ordinal)), 10));
            // Had the app fallen back to its own server, the level would still open; this shows
            // that the named one was used.
            Assert.Null(EmbeddedPlatformServer.Current);
            Assert.Contains(lines, l => l.Contains("score 4 accepted for user " + player.UserId + " (milestone 1, signature verified)", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("refused", StringComparison.Ordinal));
            Assert.True(AppErrors.Of(host).Count == 0, string.Join('\n', AppErrors.Of(host).Select(e => e.Message)));
        }
        finally
        {
            Stop(server);
        }
    }

    [Fact]
    public void With_the_named_platform_down_the_no_connection_panel_waits_and_retry_gets_the_player_in_once_it_is_up()
    {
        int port = FreePort();
        PlatformServer? server = null;
        try
        {
            using var host = StartApp(EndpointsOf("http://127.0.0.1:" + port));
            Assert.True(host.RunUntil(() => Panels()?.IsPanelOpen(CoreService.NoInternetPanelName) == true, 20),
                "the no-connection panel did not open");
            // Ten more seconds with no tap: the panel must neither leave by itself nor let the
            // start-up go on behind it.
            host.StepSeconds(10);
            Assert.True(Panels()!.IsPanelOpen(CoreService.NoInternetPanelName));
            Assert.False(OrvantaMeta.IsInitialized);
            Assert.Null(GameManager.Instance);

            // The server must take the very port already written to the endpoints file, since the
            // app is not restarted.
            server = Start(port, new ConcurrentQueue<string>());
            host.Tap("Retry");

            Assert.True(host.RunUntil(() => GameManager.Instance != null && GameManager.Instance.Play, 20),
                "Retry did not get the player into level 1");
            Assert.False(Panels()!.IsPanelOpen(CoreService.NoInternetPanelName));
        }
        finally
        {
            Stop(server);
        }
    }

    /// <summary>
    /// Null until a UIManager exists, which is why the polling condition compares the result with
    /// true instead of using it directly.
    /// </summary>
    private static UIManager? Panels() => EngineObject.FindObjectOfType<UIManager>();

    // Every address on the server, the connectivity probes included; no pings, which loopback would always answer.
    private static string EndpointsOf(string baseUrl) =>
        "{\"apiBaseUrl\": \"" + baseUrl + "\", \"userApiHost\": \"" + baseUrl + "\", \"analyticsEventsUrl\": \"" + baseUrl
        + "/events\", \"webSocketUrl\": \"" + baseUrl.Replace("http://", "ws://", StringComparison.Ordinal)
        + "/websocket\", \"httpProbeUrls\": [\"" + baseUrl + "/generate_204\"], \"icmpHosts\": []}";

    private static PlatformServer Start(int port, ConcurrentQueue<string> lines)
    {
        var options = new PlatformServerOptions
        {
            Port = port,
            Settings = PlatformServerSettings.Load(Path.Combine(RepositoryFolder.Assets, "Settings")),
            Log = lines.Enqueue,
        };
        // Blocks the test until the server is up. Task.Run starts the work on the thread pool, so
        // its continuations do not need the thread that is blocked here.
        return Task.Run(() => PlatformServer.StartAsync(options)).GetAwaiter().GetResult();
    }

    private static void Stop(PlatformServer? server)
    {
        // Null when the test failed before it got as far as starting its server.
        if (server != null)
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick a free port. The using closes the listener on return, which
        // leaves the number free for the server to bind later.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    // The app's whole run (first launch included) on a data folder that holds the given endpoints file, written as
    // the start scene is built, before the start-up looks for it.
    private static HeadlessHost StartApp(string endpointsFile)
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var scenes = Program.BuildList([]).ToArray();
        // Keeps the definition as it was: if the new Build called scenes[0].Build instead, it
        // would call itself without end.
        var start = scenes[0];
        scenes[0] = start with
        {
            Build = scene =>
            {
                ResourceLoader.RootFolder = RepositoryFolder.Assets;
                File.WriteAllText(Path.Combine(Application.PersistentDataPath, PlatformEndpoints.FileName), endpointsFile);
                start.Build(scene);
            },
        };
        var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        // Assigned again after the host is constructed, so the app's assets are in force whatever
        // the construction left there.
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        return host;
    }
}
