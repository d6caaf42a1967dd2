using Hexwords.Tests.Support.Web;
using OrvantaApi;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A platform root with the real game-API client pointed at a loopback server, a user service whose consent
/// the test sets, the blocker, and the score sender with its handler. The server answers the start-up calls;
/// the key post and the score posts answer as the test says (200 with an empty object by default), and the calls
/// <see cref="Down"/> picks answer 503.
/// </summary>
public sealed class ScoreRig : IDisposable
{
    public const string PlayerId = "player-1";
    public const int CommandBalance = 1250;

    /// <param name="consent">Whether the consent answer is in.</param>
    /// <param name="sendAsync">Whether scores go on the asynchronous path.</param>
    /// <param name="deviceId">The device's vendor id, a valid id of its own; empty leaves only the platform's.</param>
    public ScoreRig(bool consent = true, bool sendAsync = false, string deviceId = "")
    {
        Server = new LoopbackServer(Answer);
        var template = GameObject.CreateTemplate("APIService");
        template.AddComponent<OVAPI>();
        Api = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.servicePrefab = template;
            s.Settings.apiBaseUrl = Server.Url.TrimEnd('/');
        });
        User = Asset.Create<ConsentUserService>(s =>
        {
            s.serviceName = "UserService";
            s.Consent = consent;
            s.Vendor = deviceId;
            s.SetApiService(Api);
        });
        Core = Asset.Create<RecordingCoreService>();
        Sender = Asset.Create<ScoreStatSender>(d =>
        {
            d.componentName = "ScoreStatSender";
            d.IsSendScoreAsync = sendAsync;
            d.handlerPrefab = GameObject.CreateTemplate("ScoreStatSenderHandler");
            d.handlerPrefab.AddComponent<ScoreStatSenderHandler>();
        });
        var blocker = Asset.Create<FraudDetector>(d =>
        {
            d.componentName = "FraudDetector";
            d.handlerPrefab = GameObject.CreateTemplate("FraudDetectorHandler");
            d.handlerPrefab.AddComponent<FraudDetectorHandler>();
        });
        RootBuilder.Make("OrvantaSDK", Core, Asset.Create<FakeAnalytics>(), Asset.Create<FakeRemoteConfig>(), true,
            [Api, User], [Sender, blocker]);
    }

    public LoopbackServer Server { get; }

    public APIService Api { get; }

    public ConsentUserService User { get; }

    public RecordingCoreService Core { get; }

    public ScoreStatSender Sender { get; }

    public ScoreStatSenderHandler Handler => Sender.GetHandler()!;

    public ScoreEncryption Signer => Handler.scoreEncryption!;

    /// <summary>The platform user id of the status reply; empty leaves the player without any valid id.</summary>
    public string StatusUserId { get; init; } = PlayerId;

    /// <summary>The calls the platform is down for (503); none by default.</summary>
    public Func<Exchange, bool> Down { get; set; } = _ => false;

    /// <summary>The key post's answer.</summary>
    public Func<Reply> KeyReply { get; set; } = () => Reply.Ok("{}");

    /// <summary>The score posts' answer.</summary>
    public Func<Reply> ScoreReply { get; set; } = () => Reply.Ok("{}");

    public IEnumerable<Exchange> KeyPosts => Server.Exchanges.Where(e => e.PathAndQuery.StartsWith("/post/game-key", StringComparison.Ordinal));

    public IEnumerable<Exchange> ScorePosts => Server.Exchanges.Where(e => e.PathAndQuery.StartsWith("/webhooks/game-score", StringComparison.Ordinal));

    public void Dispose() => Server.Dispose();

    private Reply Answer(Exchange exchange)
    {
        string path = exchange.PathAndQuery;
        if (Down(exchange))
        {
            return new Reply(503);
        }

        if (path.Contains("/status/v2", StringComparison.Ordinal))
        {
            return Reply.Ok("{\"userId\":\"" + StatusUserId + "\"}");
        }

        if (path.StartsWith("/post/game-key", StringComparison.Ordinal))
        {
            return KeyReply();
        }

        if (path.StartsWith("/webhooks/game-score/async", StringComparison.Ordinal))
        {
            return Reply.Ok("{\"commandId\":\"cmd-1\"}");
        }

        if (path.StartsWith("/commands/cmd-1", StringComparison.Ordinal))
        {
            return Reply.Ok("{\"balance\":" + CommandBalance + "}");
        }

        return path.StartsWith("/webhooks/game-score", StringComparison.Ordinal) ? ScoreReply() : Reply.Ok("{}");
    }
}
