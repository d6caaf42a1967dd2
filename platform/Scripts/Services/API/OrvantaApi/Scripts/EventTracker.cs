/*
 * Turns game moments into reports along one path: the client builds an event for a session id, the
 * method fills in one payload, TrackEvent takes it, and a matching analytics record follows. The
 * constructor copies the old session's id and length from the stats store before it opens the new
 * session, so Start can send the old end ahead of the new start; ResetSession repeats that order
 * within a run. Scores take a slower route: ReportScore stores the value and raises a flag, and
 * Update sends it once the cooldown has passed. Ending a level or game sets that stored score to
 * zero.
 */
using Google.Protobuf.WellKnownTypes;
using Orvanta.Gameapi;
using Orvanta.Gameapi.Events;
using OrvantaSDK;
using EngineTime = Hexwords.Engine.Time;

namespace OrvantaApi;

/// <summary>
/// Reports the player's sessions, levels, games, scores and coin-booster sessions to the platform as game
/// events through the client, and mirrors each one as an analytics event. The client makes one per run when
/// its status call ends, starts it and drives it once per frame. A session's end is reported when the next
/// session starts, from what the store kept of it. Main thread.
/// </summary>
public class EventTracker
{
    private const string LogPrefix = "[OrvantaEventTracker] ";

    public int cooldown = 30;
    /// <summary>
    /// Can change during a run, when ResetSession opens a new session, so the reports read it at
    /// the moment they build their event.
    /// </summary>
    public string sessionId;
    public string prevSessionId;
    /// <summary>
    /// In whole seconds; it becomes the length in the session-end event.
    /// </summary>
    public int prevSessionLength;
    public PlayerStatsController stats;
    public OVAPI api;
    public bool needSendScoreUpdate;
    /// <summary>
    /// Holds the unscaled engine time of the last send or timer reset, not an elapsed span; Update
    /// subtracts it from the present time to get the span.
    /// </summary>
    public float timeSinceLastSending;
    public int currentScore;
    /// <summary>
    /// Latch that stops a score staying at or above the limit from being sent at once on every
    /// report; a score below the limit opens it again.
    /// </summary>
    public bool challengeLimitAchivedReported;
    public int challengeLimit;
    public AnalyticsBase? analytics;
    public int sessionKeepAliveIntervalInMinutes;
    /// <summary>
    /// The UTC moment from which ResetSession measures its interval; Start and
    /// TrackSessionKeepAlive set it to the present.
    /// </summary>
    public DateTime sessionKeepAliveTime;

    public EventTracker(OVAPI api, int cooldown, int sessionKeepAliveIntervalInMinutes)
    {
        // The reports all go through the client, so a missing one fails here rather than at the
        // first event.
        this.api = api ?? throw new ArgumentNullException(nameof(api));
        stats = new PlayerStatsController();
        this.sessionKeepAliveIntervalInMinutes = sessionKeepAliveIntervalInMinutes;
        // Looked up once, at construction. When there is no platform root it stays null and
        // LogAnalytics does nothing, while the game events still go to the client.
        analytics = OrvantaMeta.Instance is { } root ? root.analytics : null;
        this.cooldown = cooldown;

        // The session the previous run left behind, as last stored.
        prevSessionId = stats.sessiodId;
        prevSessionLength = stats.sessionLength;
        // Must stay below the two reads: they have to describe the old session, and this call
        // opens the new one and returns its id.
        sessionId = stats.OnSessionStart();
    }

    public string SessionId => sessionId;

    public void Start()
    {
        sessionKeepAliveTime = Clock.UtcNow;
        TrackPreviousSessionEnd();
        TrackSessionStart();
        // The constructor has already opened this run's session, so a count of 1 means no earlier
        // session was recorded. With a count of 2 or more no first-launch event is sent.
        if (stats.totalSessionsPlayed == 1)
        {
            var ev = api.BuildGameEvent(sessionId);
            ev.FirstLaunch = new FirstLaunch();
            api.TrackEvent(ev);
            LogAnalytics("first_launch", []);
        }

        // Makes the first cooldown run from the start of the session, with no score update
        // pending.
        ResetScoreSendTimer();
    }

    public void Update(float dt)
    {
        // Runs on every call, whether or not a score is pending, because the stored length is what
        // a later session start reports as the length of this one.
        stats.UpdateSessionLength();
        // With a cooldown of 30 and the last send at 100, a score reported at 110 goes out on the
        // first update at or after 130, while one first reported at 150 goes out on the next
        // update. Scores reported in between replace one another, so just the latest is sent.
        if (needSendScoreUpdate && EngineTime.UnscaledTime - timeSinceLastSending >= cooldown)
        {
            TrackScore();
        }
    }

    /// <summary>Starts a new session once the tracker's own keep-alive interval has passed since the last keep-alive.</summary>
    public void ResetSession()
    {
        // With an interval of 5 and a keep-alive at 12:00:00, a call at 12:05:00 exactly still
        // keeps the session; a new one needs a later moment.
        if (sessionKeepAliveTime.AddMinutes(sessionKeepAliveIntervalInMinutes) >= Clock.UtcNow)
        {
            return;
        }

        // The id and length are copied before the stats are reset below; copied afterwards, they
        // could describe the new session and the end event would be wrong.
        prevSessionId = stats.sessiodId;
        prevSessionLength = stats.sessionLength;
        stats.ResetSessionStartTime();
        sessionId = stats.OnSessionStart();
        TrackPreviousSessionEnd();
        TrackSessionStart();
        ResetScoreSendTimer();
    }

    public void TrackSessionKeepAlive()
    {
        sessionKeepAliveTime = Clock.UtcNow;
        // One clock reading serves the interval, the event and the analytics record, so they
        // agree. FromDateTime throws unless the value is of UTC kind.
        var aliveAt = Timestamp.FromDateTime(sessionKeepAliveTime);
        var ev = api.BuildGameEvent(sessionId);
        ev.SessionKeepAlive = new SessionKeepAlive { AliveAt = aliveAt };
        api.TrackEvent(ev);
        LogAnalytics("session_keep_alive", new Dictionary<string, object> { ["alive_at"] = aliveAt });
    }

    public void LevelStart(int levelIdx, bool isBoss, Difficulty difficulty)
    {
        var ev = api.BuildGameEvent(sessionId);
        ev.LevelStart = new LevelStart { Index = levelIdx, IsBoss = isBoss, Difficulty = difficulty };
        api.TrackEvent(ev);
        LogAnalytics("level_start", new Dictionary<string, object>
        {
            ["level_idx"] = levelIdx,
            ["is_boss"] = isBoss,
            ["difficulty"] = PlayerStatsController.DifficultyName(difficulty),
        });
    }

    /// <summary>Reports a won level; score and stars are always sent, and the running score starts again from 0.</summary>
    public void LevelComplete(int levelIdx, bool isBoss, int score, int stars, Difficulty difficulty)
    {
        var ev = api.BuildGameEvent(sessionId);
        ev.LevelComplete = new LevelComplete
        {
            Index = levelIdx,
            IsBoss = isBoss,
            Score = score,
            Stars = stars,
            Difficulty = difficulty,
        };
        api.TrackEvent(ev);
        LogAnalytics("level_complete", LevelParameters(levelIdx, isBoss, score, stars, difficulty));
        // The event above already carries the final score. Zero makes TrackScore send nothing, so
        // an update still waiting for its cooldown does not repeat this level's score during the
        // next one.
        currentScore = 0;
    }

    public void LevelFailed(int levelIdx, bool isBoss, int score, int stars, Difficulty difficulty)
    {
        var ev = api.BuildGameEvent(sessionId);
        ev.LevelFail = new LevelFail
        {
            Index = levelIdx,
            IsBoss = isBoss,
            Score = score,
            Stars = stars,
            Difficulty = difficulty,
        };
        api.TrackEvent(ev);
        LogAnalytics("level_failed", LevelParameters(levelIdx, isBoss, score, stars, difficulty));
        currentScore = 0;
    }

    public void GameStart(Difficulty difficulty)
    {
        // The stats are updated first because the event and the analytics record both need the
        // total this call returns.
        int total = stats.OnGameStart(difficulty);
        var ev = api.BuildGameEvent(sessionId);
        ev.GameStart = new GameStart { Difficulty = difficulty, TotalGamesPlayed = total };
        api.TrackEvent(ev);
        LogAnalytics("game_start", new Dictionary<string, object>
        {
            ["difficulty"] = PlayerStatsController.DifficultyName(difficulty),
            ["total_games_played"] = total,
        });
    }

    public void GameFail(int score, bool isHighScore, Difficulty difficulty)
    {
        int total = stats.OnGameFail(difficulty);
        var ev = api.BuildGameEvent(sessionId);
        ev.GameFail = new GameFail
        {
            Score = score,
            IsHighscore = isHighScore,
            TotalGamesCompleted = total,
            Difficulty = difficulty,
        };
        api.TrackEvent(ev);
        LogAnalytics("game_fail", new Dictionary<string, object>
        {
            ["difficulty"] = PlayerStatsController.DifficultyName(difficulty),
            ["score"] = score,
            ["is_highscore"] = isHighScore,
            ["total_games_played"] = total,
        });
        currentScore = 0;
    }

    public void GameComplete(int score, bool isHighScore, Difficulty difficulty)
    {
        int total = stats.OnGameComplete(difficulty);
        var ev = api.BuildGameEvent(sessionId);
        ev.GameWin = new GameWin
        {
            Score = score,
            IsHighscore = isHighScore,
            TotalGamesCompleted = total,
            Difficulty = difficulty,
        };
        api.TrackEvent(ev);
        LogAnalytics("game_win", new Dictionary<string, object>
        {
            ["difficulty"] = PlayerStatsController.DifficultyName(difficulty),
            ["score"] = score,
            ["is_highscore"] = isHighScore,
            ["total_games_completed"] = total,
        });
        currentScore = 0;
    }

    public void CoinsBoosterStart(string coinBoosterSessionId, float remainingBoostTime)
    {
        // Both times derive from a single reading, so they lie exactly the remaining boost time
        // apart: 90 seconds at 12:00:00 gives an expiry of 12:01:30.
        var now = Clock.UtcNow;
        var startedAt = Timestamp.FromDateTime(now);
        var expiresAt = Timestamp.FromDateTime(now.AddSeconds(remainingBoostTime));
        var ev = api.BuildGameEvent(sessionId);
        // Protobuf string fields reject null, so a missing id is sent as empty text.
        ev.CoinsBoosterSessionStart = new CoinsBoosterSessionStart
        {
            SessionId = coinBoosterSessionId ?? string.Empty,
            StartedAt = startedAt,
            ExpiresAt = expiresAt,
        };
        api.TrackEvent(ev);
        LogAnalytics("coins_booster_start", new Dictionary<string, object>
        {
            ["coinbooster_session_id"] = coinBoosterSessionId ?? string.Empty,
            ["started_at"] = startedAt,
            ["expires_at"] = expiresAt,
        });
    }

    public void CoinsBoosterEnd(string coinBoosterSessionId)
    {
        var finishedAt = Timestamp.FromDateTime(Clock.UtcNow);
        var ev = api.BuildGameEvent(sessionId);
        // The tracker keeps no list of open boosters; the start and finish events can be matched
        // just by the id, so the caller must pass the same one to both.
        ev.CoinsBoosterSessionFinish = new CoinsBoosterSessionFinish
        {
            SessionId = coinBoosterSessionId ?? string.Empty,
            FinishedAt = finishedAt,
        };
        api.TrackEvent(ev);
        LogAnalytics("coins_booster_end", new Dictionary<string, object>
        {
            ["coinbooster_session_id"] = coinBoosterSessionId ?? string.Empty,
            ["finished_at"] = finishedAt,
        });
    }

    /// <summary>
    /// Keeps the score for the next update. Reaching the challenge limit is reported at once, once until the
    /// score drops below it again; otherwise the update waits for the cooldown unless sent at once.
    /// </summary>
    public void ReportScore(int score, bool sendImmediately)
    {
        currentScore = score;
        needSendScoreUpdate = true;
        // With a limit of 1000, the scores 900, 1000, 1200, 950, 1000 play out so: 900 waits, 1000
        // is sent at once, 1200 waits for the cooldown, 950 reopens the latch and the second 1000
        // is sent at once again. A limit of zero or less skips this check.
        if (challengeLimit > 0)
        {
            if (score < challengeLimit)
            {
                challengeLimitAchivedReported = false;
            }
            else if (!challengeLimitAchivedReported)
            {
                challengeLimitAchivedReported = true;
                TrackScore();
                // Leaving here keeps a report with sendImmediately set from sending the same score
                // twice.
                return;
            }
        }

        if (sendImmediately)
        {
            TrackScore();
        }
    }

    /// <summary>
    /// Leaves the latch as it is; after a change of limit it reopens on the first reported score
    /// below the new one.
    /// </summary>
    public void SetChallengeScoreLimit(int limit) => challengeLimit = limit;

    public void ResetScoreSendTimer()
    {
        needSendScoreUpdate = false;
        timeSinceLastSending = EngineTime.UnscaledTime;
    }

    public void TrackScore()
    {
        // Zero sends nothing and leaves the pending flag and the timer untouched, so a waiting
        // update stays pending until a score other than zero is reported.
        if (currentScore == 0)
        {
            return;
        }

        var ev = api.BuildGameEvent(sessionId);
        ev.ScoreUpdate = new Orvanta.Gameapi.Events.ScoreUpdate { Score = currentScore };
        api.TrackEvent(ev);
        // Immediate sends restart the cooldown too, so the next waiting score is held for a full
        // interval after them.
        timeSinceLastSending = EngineTime.UnscaledTime;
        needSendScoreUpdate = false;
        LogAnalytics("score_update", new Dictionary<string, object> { ["score"] = currentScore });
    }

    public void Log(string message) => Debug.Log(LogPrefix + message);

    public void LogWarning(string message) => Debug.LogWarning(LogPrefix + message);

    public void LogError(string message) => Debug.LogError(LogPrefix + message);

    private void TrackSessionStart()
    {
        // The start time comes from the stats, not from the clock, so the session must already be
        // opened there, as the constructor and ResetSession do.
        var startedAt = Timestamp.FromDateTime(stats.sessionStartTime);
        var ev = api.BuildGameEvent(sessionId);
        ev.SessionStart = new SessionStart { StartedAt = startedAt };
        api.TrackEvent(ev);
        LogAnalytics("session_start", new Dictionary<string, object>
        {
            ["started_at"] = startedAt,
            ["total_sessions_played"] = stats.totalSessionsPlayed,
        });
    }

    // Sent under the previous session's id, with the time of this report as its end.
    private void TrackPreviousSessionEnd()
    {
        // Empty when the store held no earlier session, as on a first run; there is then no end to
        // report.
        if (string.IsNullOrEmpty(prevSessionId))
        {
            return;
        }

        OrvantaMeta.Log("[EventTracker] Trying to track previous session end: " + prevSessionId, "log");
        var finishedAt = Timestamp.FromDateTime(Clock.UtcNow);
        // A stored 125 becomes 2 minutes 5 seconds. The finish time is that of this report,
        // possibly long after play stopped, so finish minus length does not give the old session's
        // start.
        var length = Duration.FromTimeSpan(TimeSpan.FromSeconds(prevSessionLength));
        var ev = api.BuildGameEvent(prevSessionId);
        ev.SessionEnd = new SessionEnd { Length = length, FinishedAt = finishedAt };
        api.TrackEvent(ev);
        LogAnalytics("session_end", new Dictionary<string, object>
        {
            ["finished_at"] = finishedAt,
            ["length"] = length,
        });
    }

    /// <summary>
    /// Shared by won and failed levels so that both analytics records keep the same keys; a key
    /// changed here changes in both.
    /// </summary>
    private static Dictionary<string, object> LevelParameters(int levelIdx, bool isBoss, int score, int stars,
        Difficulty difficulty) => new()
        {
            ["level_idx"] = levelIdx,
            ["is_boss"] = isBoss,
            ["score"] = score,
            ["stars"] = stars,
            ["difficulty"] = PlayerStatsController.DifficultyName(difficulty),
        };

    // Not forced: the platform's analytics drops these while the automated-play blocker blocks the player.
    private void LogAnalytics(string name, Dictionary<string, object> parameters) =>
        analytics?.LogEvent(name, parameters, false);
}
