using System.Collections.Concurrent;
using Hexwords.App.Scenes.Platform;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using Hexwords.Simulated.Consent;
using Hexwords.Simulated.Dialogs;
using Hexwords.Tests.Support.Web;
using Hexwords.Tools.PlatformServer;
using OrvantaSDK;

namespace Hexwords.App.Tests.Platform;

/// <summary>
/// The game API down while the connectivity probes answer: the game says to check the connection and try again,
/// never to disable a VPN, and its Ok lets the player in once the platform is back.
/// </summary>
[Collection("Engine")]
public sealed class PlatformOutageTests
{
    [Theory]
    [InlineData("500")]
    [InlineData("malformed")]
    [InlineData("stalled")]
    public void At_start_up_an_outage_of_the_game_api_shows_the_timeout_popup_whose_ok_gets_the_player_in_once_it_is_back(string outage)
    {
        var lines = new ConcurrentQueue<string>();
        var platform = Start(lines);
        bool back = false;
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        // The game API's address: the outage until the platform is back, then the platform itself.
        using var front = new LoopbackServer(exchange => back ? ForwardAsync(http, platform, exchange) : Task.FromResult(outage switch
        {
            "500" => new Reply(500, "{\"isValidUser\":false}"),
            "malformed" => new Reply(200, "{\"isValidUser\":"),
            _ => Reply.Never,
        }));
        try
        {
            // A stalled call is waited for only briefly in real time, so that its time-out comes on the virtual clock.
            using var host = StartApp(front.Url.TrimEnd('/'), platform, outage == "stalled" ? 0.25 : AnswerGuardSeconds);

            Assert.True(RunUntilHeldEachSecond(host, () => Dialogs().Any(), 240), "no popup");
            var popup = Assert.Single(Dialogs());
            Assert.Equal(CoreService._MSG_TIMEOUT, popup.Message);
            var text = popup.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Message");
            Assert.Equal(CoreService._MSG_TIMEOUT, text.Value);
            Assert.True(host.Ui.IsVisible(text.GameObject));
            Assert.Equal(["Ok"], popup.Buttons.Select(b => b.Text));
            Assert.False(host.Log.Contains(LogLevel.Info, "Show popup:  - " + CoreService._MSG_VPN));

            back = true;
            host.Tap(popup.GetComponentsInChildren<Button>().Single().GameObject);

            Assert.True(RunUntilHeldEachSecond(host, () => host.Log.Contains(LogLevel.Info, "VPN check response: {\"isValidUser\":true"), 60),
                "the check did not run again");
            Assert.True(RunUntilHeldEachSecond(host, () => GameManager.Instance != null && GameManager.Instance.Play, 120), "level 1 did not open");
            RunUntilHeldEachSecond(host, () => false, 5);
            Assert.Empty(Dialogs());
            Assert.False(Application.IsQuitRequested);
            Assert.Contains(lines, l => l.Contains("sanity check of com.halvine.hexwords", StringComparison.Ordinal));
        }
        finally
        {
            Stop(platform);
        }
    }

    [Theory]
    [InlineData("back at Ok")]
    [InlineData("status back later")]
    public void After_an_outage_at_start_up_the_status_call_is_sent_again_and_the_won_levels_score_reaches_the_platform_verified(string recovery)
    {
        var lines = new ConcurrentQueue<string>();
        var platform = Start(lines);
        bool back = false;
        bool statusBack = false;
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var front = new LoopbackServer(exchange =>
            back && (statusBack || !exchange.PathAndQuery.Contains("/status/v2", StringComparison.Ordinal))
                ? ForwardAsync(http, platform, exchange)
                : Task.FromResult(new Reply(500, "{}")));
        try
        {
            using var host = StartApp(front.Url.TrimEnd('/'), platform, AnswerGuardSeconds);
            Assert.True(host.RunUntil(() => Dialogs().Any(), 240), "no popup");

            // The start-up's status call has ended without a status and waits longer with each failed round.
            Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Warning, "[OrvantaApi] The status call got no status; it is sent again in 8 s"), 240),
                "the status call was not sent again");
            var client = OrvantaMeta.GetServiceStatic<APIService>()!.OrvantaApi!;
            Assert.True(client.IsStatusRetrying);
            Assert.DoesNotContain(lines, l => l.Contains("answered with user", StringComparison.Ordinal));

            back = true;
            statusBack = recovery == "back at Ok";
            host.Tap(Assert.Single(Dialogs()).GetComponentsInChildren<Button>().Single().GameObject);
            Assert.True(host.RunUntil(() => GameManager.Instance != null && GameManager.Instance.Play, 120), "level 1 did not open");
            var handler = EngineObject.FindObjectOfType<ScoreStatSenderHandler>()!;
            if (statusBack)
            {
                // The check passed: the status went at once instead of waiting out its 8 s.
                Assert.True(host.RunUntil(() => client.userId.Length > 0, 4), "the status call waited out its back-off");
            }
            else
            {
                // A level won while the status call still fails: its score waits for the user id.
                GameManager.Instance!.WinGame();
                Assert.True(host.RunUntil(() => handler.HeldScores == 1, 10), "the score was not held");
                host.RunUntil(() => false, 10);
                Assert.Equal(1, handler.HeldScores);
                Assert.DoesNotContain(lines, l => l.Contains("score 4", StringComparison.Ordinal));
                statusBack = true;
            }

            Assert.True(host.RunUntil(() => client.userId.Length > 0, 120), "the status never came");
            string userId = client.userId;
            Assert.True(host.Log.Contains(LogLevel.Info, "[OrvantaApi] The platform answered the status call after "));
            Assert.Contains(lines, l => l.Contains("status of com.halvine.hexwords 1.0.0 answered with user " + userId, StringComparison.Ordinal));
            Assert.True(host.RunUntil(() => Hexwords.Simulated.Ads.Audio.AudioAdKit.PublisherUserId == userId, 5),
                "the audio-ad kit was not given the user id the status brought");
            Assert.True(host.RunUntil(() => lines.Any(l => l.Contains("game key accepted for user " + userId, StringComparison.Ordinal)), 30),
                "the key did not reach the platform with the user id");
            if (recovery == "back at Ok")
            {
                GameManager.Instance!.WinGame();
            }

            Assert.True(host.RunUntil(() => lines.Any(l => l.Contains("score 4 accepted for user " + userId + " (milestone 1, signature verified)", StringComparison.Ordinal)), 30),
                "the won level's score did not arrive verified");
            Assert.Equal(0, handler.HeldScores);
            Assert.DoesNotContain(lines, l => l.Contains("refused", StringComparison.Ordinal));
            Assert.False(host.Log.Contains(LogLevel.Error, "[ScoreSend]: Score NOT SENDED"));
            Assert.False(host.Log.Contains(LogLevel.Error, "[ScoreSend]: Data send ERROR!"));
        }
        finally
        {
            Stop(platform);
        }
    }

    // Real seconds the virtual clock waits for a loopback answer before it runs on: a busy machine answers late,
    // and a request time-out that ran out on the virtual clock meanwhile would fail the call, not the platform.
    private const double AnswerGuardSeconds = 10;

    /// <summary>
    /// Runs until <paramref name="condition"/> holds, a virtual second at a time: a call stalled past the guard lets
    /// the clock run only for the rest of its second, and each next second holds it again for the answers that do
    /// come, so a slow answer is not timed out by the stalled call's guard.
    /// </summary>
    private static bool RunUntilHeldEachSecond(HeadlessHost host, Func<bool> condition, double timeoutSeconds)
    {
        for (double waited = 0; waited < timeoutSeconds; waited++)
        {
            if (host.RunUntil(condition, Math.Min(1, timeoutSeconds - waited)))
            {
                return true;
            }
        }

        return condition();
    }

    private static void Stop(PlatformServer platform) => Task.Run(() => platform.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    private static List<NativeDialogOverlay> Dialogs() =>
        EngineObject.FindObjectsOfType<NativeDialogOverlay>().Where(d => !d.IsClosed).ToList();

    private static async Task<Reply> ForwardAsync(HttpClient http, PlatformServer platform, Exchange exchange)
    {
        using var request = new HttpRequestMessage(new HttpMethod(exchange.Method), platform.BaseUrl + exchange.PathAndQuery);
        if (exchange.Method == "POST")
        {
            request.Content = new StringContent(exchange.Body, System.Text.Encoding.UTF8, "application/json");
        }

        if (exchange.Headers.TryGetValue("Authorization", out var authorization))
        {
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        }

        using var reply = await http.SendAsync(request);
        return new Reply((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    private static PlatformServer Start(ConcurrentQueue<string> lines) =>
        Task.Run(() => PlatformServer.StartAsync(new PlatformServerOptions
        {
            Settings = PlatformServerSettings.Load(Path.Combine(RepositoryFolder.Assets, "Settings")),
            Log = lines.Enqueue,
        })).GetAwaiter().GetResult();

    // A first run whose game API is the given address; everything else, the probes included, is the platform's.
    private static HeadlessHost StartApp(string apiBaseUrl, PlatformServer platform, double ioGuardSeconds)
    {
        string endpoints = "{\"apiBaseUrl\": \"" + apiBaseUrl + "\", \"userApiHost\": \"" + platform.BaseUrl
                           + "\", \"analyticsEventsUrl\": \"" + platform.AnalyticsEventsUrl + "\", \"webSocketUrl\": \""
                           + platform.SocketUrl + "\", \"httpProbeUrls\": [\"" + platform.ProbeUrl + "\"], \"icmpHosts\": []}";
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var scenes = Program.BuildList([]).ToArray();
        var start = scenes[0];
        scenes[0] = start with
        {
            Build = scene =>
            {
                ResourceLoader.RootFolder = RepositoryFolder.Assets;
                File.WriteAllText(Path.Combine(Application.PersistentDataPath, PlatformEndpoints.FileName), endpoints);
                start.Build(scene);
            },
        };
        var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, IoGuardSeconds = ioGuardSeconds });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        return host;
    }
}
