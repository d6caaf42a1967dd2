namespace OrvantaApi;

/// <summary>
/// Every call the app makes to the platform's game API, with its method, path and tries. Paths are relative to
/// the game-API base URL; the client and the API service send through these entries only.
/// </summary>
public static class GameApiEndpoints
{
    /// <summary>Stands for "ios" on iPhone and "android" elsewhere.</summary>
    public const string PlatformSegment = "{p}";

    public static readonly GameApiEndpoint FirstLaunch = new(GameApiEndpoint.Post, "{p}/first-launch", 5);
    public static readonly GameApiEndpoint Status = new(GameApiEndpoint.Post, "{p}/status/v2", 5);
    public static readonly GameApiEndpoint TrackEvent = new(GameApiEndpoint.Post, "webhooks/games/track-event", 1);
    public static readonly GameApiEndpoint FetchInGameMessages = new(GameApiEndpoint.Post, "{p}/messaging/v2/fetch-in-game-messages", 3);
    public static readonly GameApiEndpoint FetchGameData = new(GameApiEndpoint.Post, "{p}/data/v2/fetch-game-data", 3);

    /// <summary>The ad-unit list; the query is part of the path.</summary>
    public static readonly GameApiEndpoint AdUnitIds = new(GameApiEndpoint.Get, "get/adUnitIds", 5);

    /// <summary>The sanity (VPN) check; the query is part of the path.</summary>
    public static readonly GameApiEndpoint SanityCheck = new(GameApiEndpoint.Get, "get/sanityCheck", 5);

    /// <summary>The consent-region look-up, a path on the platform's user-API host rather than under the base URL.</summary>
    public static readonly GameApiEndpoint ConsentRegion = new(GameApiEndpoint.Get, "/fennix/location/attributes", 5);

    public static readonly GameApiEndpoint UnifiedIdStatus = new(GameApiEndpoint.Get, "unifiedid/status", 1);
    public static readonly GameApiEndpoint UnifiedIdToken = new(GameApiEndpoint.Get, "unifiedid/token", 1);
    public static readonly GameApiEndpoint UnifiedIdRefresh = new(GameApiEndpoint.Get, "unifiedid/refresh", 1);
    public static readonly GameApiEndpoint LiveRampStatus = new(GameApiEndpoint.Get, "rampid/status", 1);
    public static readonly GameApiEndpoint LiveRampEmailHash = new(GameApiEndpoint.Get, "rampid/emailHash", 1);

    public const string CoinsBoosterConfigurationPath = "android/coins-booster-configuration";
    public const string CelebrationConfigurationPath = "android/celebration-configuration";

    /// <summary>A meta configuration; the caller names the path, one of the two above.</summary>
    public static readonly GameApiEndpoint MetaConfig = new(GameApiEndpoint.Get, CoinsBoosterConfigurationPath, 1);

    public static readonly GameApiEndpoint GameKey = new(GameApiEndpoint.Get, "post/game-key", 1);
    public static readonly GameApiEndpoint GameScore = new(GameApiEndpoint.Get, "webhooks/game-score", 1);
    public static readonly GameApiEndpoint GameScoreAsync = new(GameApiEndpoint.Get, "webhooks/game-score/async", 1);

    /// <summary>A server command; the command id follows the path.</summary>
    public static readonly GameApiEndpoint Command = new(GameApiEndpoint.Get, "commands/", 1);

    public static readonly GameApiEndpoint AdMobRevenue = new(GameApiEndpoint.Post, "webhooks/revenues/admob", 1);
    public static readonly GameApiEndpoint Examination = new(GameApiEndpoint.Get, "android/examination", 1);
    public static readonly GameApiEndpoint Attestation = new(GameApiEndpoint.Post, "android/examination", 1);
    public static readonly GameApiEndpoint WebAppGetUserId = new(GameApiEndpoint.Get, "webclient/get-userid", 5);
    public static readonly GameApiEndpoint WebAppUserStatus = new(GameApiEndpoint.Get, "webclient/user-status", 5);
    public static readonly GameApiEndpoint WebAppRegisterUser = new(GameApiEndpoint.Post, "webclient/register-user", 5);
    public static readonly GameApiEndpoint WebAppSubmitUserData = new(GameApiEndpoint.Post, "webclient/user-data", 5);
    public static readonly GameApiEndpoint WebAppJailBreak = new(GameApiEndpoint.Post, "webclient/jail-break", 1);
    public static readonly GameApiEndpoint WebAppLocation = new(GameApiEndpoint.Post, "webclient/gps-location", 1);
    public static readonly GameApiEndpoint WebAppAttestationResult = new(GameApiEndpoint.Post, "webclient/examination-result", 1);
    public static readonly GameApiEndpoint WebAppAttestationChallenge = new(GameApiEndpoint.Get, "webclient/examination-challenge", 5);

    /// <summary>All of them, in the order above.</summary>
    public static IReadOnlyList<GameApiEndpoint> All { get; } =
    [
        FirstLaunch, Status, TrackEvent, FetchInGameMessages, FetchGameData, AdUnitIds, SanityCheck, ConsentRegion,
        UnifiedIdStatus, UnifiedIdToken, UnifiedIdRefresh, LiveRampStatus, LiveRampEmailHash, MetaConfig, GameKey,
        GameScore, GameScoreAsync, Command, AdMobRevenue, Examination, Attestation, WebAppGetUserId, WebAppUserStatus,
        WebAppRegisterUser, WebAppSubmitUserData, WebAppJailBreak, WebAppLocation, WebAppAttestationResult,
        WebAppAttestationChallenge,
    ];
}
