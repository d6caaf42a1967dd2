/*
 * Starts the app's own start scene in a headless host and checks which platform it talks to.
 * Without an endpoints file, or with an unreadable one, EmbeddedPlatformServer runs and the SDK's
 * services carry its addresses; a valid file keeps the server stopped and its addresses are used.
 * StartApp prepares the data folder inside the scene's builder, and each test then steps the host
 * until the state it waits for is there. The server and the SDK are reached through statics, so
 * the tests share the Engine collection.
 */
using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.App.Tests.Platform;

/// <summary>The start-up runs the platform on the local server unless the player's data folder names real endpoints.</summary>
[Collection("Engine")]
public sealed class EmbeddedPlatformServerTests
{
    [Fact]
    public void By_default_the_clients_status_call_reaches_the_local_server_which_stops_with_the_host()
    {
        // Declared outside the using block, because the address is needed after the host, and the
        // server with it, has gone.
        string baseUrl;
        using (var host = StartApp(endpointsFile: null))
        {
            Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));
            var server = EmbeddedPlatformServer.Current;
            Assert.NotNull(server);
            baseUrl = server.BaseUrl;
            // The settings are compared with the running server's own properties, not with fixed
            // text, so the test does not depend on the port.
            var api = OrvantaMeta.GetServiceStatic<APIService>()!;
            Assert.Equal(baseUrl, api.Settings.apiBaseUrl);
            Assert.Equal(baseUrl, api.Settings.userApiHost);
            Assert.Equal(server.AnalyticsEventsUrl, api.Settings.analyticsEventsUrl);
            Assert.Equal(server.SocketUrl, OrvantaMeta.Instance!.GetService<MetaService>(false)!.webSocketUrl);
            var connectivity = OrvantaMeta.Instance.coreService!.connectivity;
            Assert.Equal([server.ProbeUrl, server.TraceUrl], connectivity.httpProbeUrls);
            Assert.Equal(["127.0.0.1"], connectivity.icmpHosts);

            // The status call runs while the host steps; its response and the user id are read
            // only after it has ended.
            Assert.True(host.RunUntil(() => api.IsStatusComplete, 5), "the status call did not end");
            var client = api.OrvantaApi!;
            Assert.NotNull(client.StatusResponse);
            Assert.NotEmpty(client.UserId);
            // Looks on the server's side: a player stored under the client's id shows that the
            // call arrived at this very server and not just that the client got an answer.
            var player = server.State.Find(client.UserId, null);
            Assert.NotNull(player);
            // The key, the game event and the socket arrive on their own after the status call, so
            // each has its own wait and its own message.
            Assert.True(host.RunUntil(() => player.HasKey, 5), "the score sender's key did not reach the server");
            Assert.True(host.RunUntil(() => server.State.GameEvents.Count > 0, 5), "no game event reached the server");
            Assert.True(host.RunUntil(() => server.Context.Sockets.WhenConnected(client.UserId).IsCompleted, 5),
                "the meta socket did not open");
            // A start-up that recovers from a failed call would still log an error, so the log
            // must be empty of them.
            Assert.Empty(host.Log.Errors);
        }

        // Disposing the host must clear Current and also close the port, which the refused request
        // below shows.
        Assert.Null(EmbeddedPlatformServer.Current);
        using var http = new HttpClient();
        Assert.ThrowsAny<HttpRequestException>(() => http.GetAsync(baseUrl + "/generate_204").GetAwaiter().GetResult());
    }

    /// <summary>
    /// The second case is an empty object: the file's presence alone keeps the local server
    /// stopped, and the addresses it does not name take the production values.
    /// </summary>
    [Theory]
    [InlineData("{\"apiBaseUrl\": \"https://api.hexwords.test/v1\", \"webSocketUrl\": \"wss://push.hexwords.test/websocket\"}",
        "https://api.hexwords.test/v1", "wss://push.hexwords.test/websocket")]
    [InlineData("{}", APISettings.ProductionApiBaseUrl, "wss://push.orvanta.example/websocket")]
    public void The_players_endpoints_keep_the_server_stopped_and_replace_the_authored_addresses(
        string file, string apiBaseUrl, string socketUrl)
    {
        using var host = StartApp(file);
        // One step is enough here, since the test reads the configured addresses and waits for no
        // call to end.
        host.Step();

        Assert.Null(EmbeddedPlatformServer.Current);
        Assert.Equal(apiBaseUrl, OrvantaMeta.Instance!.GetService<APIService>(false)!.Settings.apiBaseUrl);
        Assert.Equal(socketUrl, OrvantaMeta.Instance!.GetService<MetaService>(false)!.webSocketUrl);
        Assert.True(host.Log.Contains(LogLevel.Info, PlatformEndpoints.FileName));
    }

    /// <summary>
    /// The cases are broken JSON, a scheme that is not for the web, an address without a scheme, a
    /// web scheme where a socket one belongs, a wrong scheme inside a list and a host name with
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData("{\"apiBaseUrl\": ")]
    [InlineData("{\"apiBaseUrl\": \"file:///etc/passwd\"}")]
    [InlineData("{\"apiBaseUrl\": \"api.hexwords.test\"}")]
    [InlineData("{\"webSocketUrl\": \"https://push.hexwords.test/websocket\"}")]
    [InlineData("{\"httpProbeUrls\": [\"ftp://probe.hexwords.test/\"]}")]
    [InlineData("{\"icmpHosts\": [\"not a host\"]}")]
    public void An_unreadable_endpoints_file_is_reported_and_the_local_server_serves_instead(string file)
    {
        using var host = StartApp(file);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));

        // A file that cannot be used counts as no file: the server runs and the services point to
        // it.
        Assert.NotNull(EmbeddedPlatformServer.Current);
        Assert.Equal(EmbeddedPlatformServer.Current.BaseUrl, OrvantaMeta.Instance!.GetService<APIService>(false)!.Settings.apiBaseUrl);
        // Exactly one error is logged. It names the file but does not repeat the rejected value,
        // which the case with "passwd" checks.
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(PlatformEndpoints.FileName, error.Message);
        Assert.DoesNotContain("passwd", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_servers_lines_go_to_its_file_in_the_data_folder_unless_the_console_is_asked_for(bool console)
    {
        // The flag is set through beforeStart because it must be in place before StartScene.Build
        // runs.
        using var host = StartApp(endpointsFile: null, beforeStart: () => EmbeddedPlatformServer.LogToConsole = console);
        // Waiting for the status call to end ensures that the server has handled at least one
        // POST, which the checks below look for.
        Assert.True(host.RunUntil(() => OrvantaMeta.GetServiceStatic<APIService>()?.IsStatusComplete == true, 10));

        string file = Path.Combine(Application.PersistentDataPath, EmbeddedPlatformServer.LogFileName);
        bool inLog = host.Log.Contains(LogLevel.Info, "[PlatformServer] POST ");
        if (console)
        {
            Assert.True(inLog, "the server's request lines did not reach the console");
            // The two outputs exclude each other: with the console chosen, no file is made and
            // LogPath stays null.
            Assert.False(File.Exists(file));
            Assert.Null(EmbeddedPlatformServer.LogPath);
        }
        else
        {
            Assert.False(inLog, "a request line reached the console");
            Assert.Equal(file, EmbeddedPlatformServer.LogPath);
            Assert.True(host.Log.Contains(LogLevel.Info, "its log is " + file));
            // The host is still running, so the server may have the file open for writing; sharing
            // for read and write lets both hold it at once.
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains(lines, line => line.Contains("[PlatformServer] listening on 127.0.0.1:", StringComparison.Ordinal));
            Assert.Contains(lines, line => line.Contains("[PlatformServer] POST ", StringComparison.Ordinal));
            // Lines in the file start with a time of day to the millisecond, such as 12:34:56.789,
            // before the server's tag.
            Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[PlatformServer\] ", lines[0]);
        }
    }

    // The app's start scene on a data folder that holds the given endpoints file, if any.
    private static HeadlessHost StartApp(string? endpointsFile, Action? beforeStart = null)
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var start = new SceneDefinition(StartScene.Name, _ =>
        {
            ResourceLoader.RootFolder = RepositoryFolder.Assets;
            // The file has to be in the data folder before StartScene.Build is called below. Null
            // writes nothing, while "{}" writes a file that names no address.
            if (endpointsFile != null)
            {
                File.WriteAllText(Path.Combine(Application.PersistentDataPath, PlatformEndpoints.FileName), endpointsFile);
            }

            beforeStart?.Invoke();
            StartScene.Build(GameScene.Name);
        });
        var host = new HeadlessHost(new HeadlessOptions { Scenes = [start, GameScene.Definition()] });
        // The consent question is answered by script, as no player is there to do it; the answer
        // is set before the caller's first step.
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        return host;
    }
}
