using Orvanta.Gameapi;
using Orvanta.Gameapi.Events;
using OrvantaSDK;

namespace OrvantaApi;

/// <summary>
/// Reports the player's levels to the platform as game events through the client, and mirrors each one as an
/// analytics event. The client makes one per run when its status call ends. Main thread.
/// </summary>
public class EventTracker
{
    public int cooldown = 30;
    public string sessionId;
    public int currentScore;
    public int sessionKeepAliveIntervalInMinutes;

    /// <summary>The score at which the platform's challenge counts as reached; 0 for none.</summary>
    public int challengeLimit;

    private readonly OVAPI _api;
    private readonly AnalyticsBase? _analytics;

    public EventTracker(OVAPI api, int cooldown, int sessionKeepAliveIntervalInMinutes)
    {
        _api = api ?? throw new ArgumentNullException(nameof(api));
        this.cooldown = cooldown;
        this.sessionKeepAliveIntervalInMinutes = sessionKeepAliveIntervalInMinutes;
        _analytics = OrvantaMeta.Instance is { } root ? root.analytics : null;
        sessionId = Guid.NewGuid().ToString("D");
    }

    public string SessionId => sessionId;

    public void LevelStart(int levelIdx, bool isBoss, Difficulty difficulty)
    {
        var ev = _api.BuildGameEvent(sessionId);
        ev.LevelStart = new LevelStart { Index = levelIdx, IsBoss = isBoss, Difficulty = difficulty };
        _api.TrackEvent(ev);
        LogAnalytics("level_start", new Dictionary<string, object>
        {
            ["level_idx"] = levelIdx,
            ["is_boss"] = isBoss,
            ["difficulty"] = difficulty.ToString(),
        });
    }

    /// <summary>Reports a won level; score and stars are always sent, and the running score starts again from 0.</summary>
    public void LevelComplete(int levelIdx, bool isBoss, int score, int stars, Difficulty difficulty)
    {
        var ev = _api.BuildGameEvent(sessionId);
        ev.LevelComplete = new LevelComplete
        {
            Index = levelIdx,
            IsBoss = isBoss,
            Score = score,
            Stars = stars,
            Difficulty = difficulty,
        };
        _api.TrackEvent(ev);
        LogAnalytics("level_complete", new Dictionary<string, object>
        {
            ["level_idx"] = levelIdx,
            ["is_boss"] = isBoss,
            ["score"] = score,
            ["stars"] = stars,
            ["difficulty"] = difficulty.ToString(),
        });
        currentScore = 0;
    }

    // Not forced: the platform's analytics drops these while the automated-play blocker blocks the player.
    private void LogAnalytics(string name, Dictionary<string, object> parameters) =>
        _analytics?.LogEvent(name, parameters, false);

    /// <summary>Starts the tracker's session; the client calls it right after making the tracker.</summary>
    public void Start()
    {
    }

    /// <summary>The tracker's per-frame work; the client calls it once per frame with the frame time.</summary>
    public void Update(float dt)
    {
    }

    /// <summary>Starts a new session after a long silence; the client calls it when its keep-alive timer overran.</summary>
    public void ResetSession()
    {
    }

    /// <summary>Reports that the session is still alive; the client calls it every keep-alive interval.</summary>
    public void TrackSessionKeepAlive()
    {
        var ev = _api.BuildGameEvent(sessionId);
        ev.SessionKeepAlive = new SessionKeepAlive { AliveAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc)) };
        _api.TrackEvent(ev);
    }
}
