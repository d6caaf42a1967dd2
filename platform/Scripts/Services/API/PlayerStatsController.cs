using Hexwords.Engine.Data;
using Orvanta.Gameapi;

namespace OrvantaSDK;

/// <summary>
/// The player's counters and the current session's identity, kept in the key-value store so that the next run
/// can report how the last session ended. Every write is saved at once. Main thread.
/// </summary>
public class PlayerStatsController
{
    public const string TotalSessionsPlayedKey = "OV_STATS_TOTAL_SESSIONS_PLAYED";
    public const string TotalGamesPlayedKey = "OV_STATS_TOTAL_GAMES_PLAYED";
    public const string SessionLengthKey = "OV_SESSION_LENGTH";
    public const string SessionIdKey = "OV_SESSION_ID";
    public const string TotalGamesByDifficultyKey = "OV_STATS_TOTAL_GAMES_{0}_BY_DIFFICULTY_{1}";

    public enum GameState
    {
        Start = 0,
        Complete = 1,
        Fail = 2,
    }

    public int totalSessionsPlayed;
    public int totalGamesPlayed;
    public Dictionary<string, int> totalGamesFailedPlayedByDifficulty = [];
    public Dictionary<string, int> totalGamesCompletePlayedByDifficulty = [];
    public Dictionary<string, int> totalGamesStartedPlayedByDifficulty = [];
    public int sessionLength;
    public string sessiodId;
    public DateTime sessionStartTime;

    public PlayerStatsController()
    {
        totalSessionsPlayed = Prefs.GetInt(TotalSessionsPlayedKey, 0);
        totalGamesPlayed = Prefs.GetInt(TotalGamesPlayedKey, 0);
        sessionLength = Prefs.GetInt(SessionLengthKey, 0);
        sessiodId = Prefs.GetString(SessionIdKey, string.Empty);
        sessionStartTime = Clock.UtcNow;
    }

    public DateTime SessionStartTime => sessionStartTime;

    public int TotalSessionsPlayed => totalSessionsPlayed;

    public int SessionLengthInSec => sessionLength;

    public string SessionId => sessiodId;

    /// <summary>Counts a new session and gives it a fresh id; returns the id.</summary>
    public string OnSessionStart()
    {
        totalSessionsPlayed++;
        Store(TotalSessionsPlayedKey, totalSessionsPlayed);
        sessiodId = Guid.NewGuid().ToString("D");
        Prefs.SetString(SessionIdKey, sessiodId);
        Prefs.Save();
        return sessiodId;
    }

    public void ResetSessionStartTime() => sessionStartTime = Clock.UtcNow;

    /// <summary>
    /// Keeps the whole seconds since the session started in the store, so a run that is killed leaves its length
    /// behind. Called every frame; the store is written and saved only in the frame the whole second changes.
    /// </summary>
    public void UpdateSessionLength()
    {
        var seconds = (int)(Clock.UtcNow - sessionStartTime).TotalSeconds;
        // The field always holds what the store holds (the last run's length until the first change).
        if (seconds == sessionLength)
        {
            return;
        }

        sessionLength = seconds;
        Store(SessionLengthKey, sessionLength);
    }

    public int OnGameStart(Difficulty difficulty)
    {
        totalGamesPlayed++;
        Store(TotalGamesPlayedKey, totalGamesPlayed);
        return GetTotalGamesByDifficulty(totalGamesStartedPlayedByDifficulty, difficulty, GameState.Start, true);
    }

    public int OnGameComplete(Difficulty difficulty) =>
        GetTotalGamesByDifficulty(totalGamesCompletePlayedByDifficulty, difficulty, GameState.Complete, true);

    public int OnGameFail(Difficulty difficulty) =>
        GetTotalGamesByDifficulty(totalGamesFailedPlayedByDifficulty, difficulty, GameState.Fail, true);

    public int TotalGamesPlayed(Difficulty difficulty) =>
        GetTotalGamesByDifficulty(totalGamesStartedPlayedByDifficulty, difficulty, GameState.Start, false);

    public int TotalGamesComplete(Difficulty difficulty) =>
        GetTotalGamesByDifficulty(totalGamesCompletePlayedByDifficulty, difficulty, GameState.Complete, false);

    public int TotalGamesFail(Difficulty difficulty) =>
        GetTotalGamesByDifficulty(totalGamesFailedPlayedByDifficulty, difficulty, GameState.Fail, false);

    /// <summary>The per-difficulty counter, read from the store once and cached; counted up and stored when asked.</summary>
    public int GetTotalGamesByDifficulty(Dictionary<string, int> dict, Difficulty difficulty, GameState state,
        bool isIncrement)
    {
        string key = BuildTotalGameByDifficultyPlayerPrefsKey(difficulty, state);
        if (!dict.TryGetValue(key, out int count))
        {
            count = Prefs.GetInt(key, 0);
            dict[key] = count;
        }

        if (isIncrement)
        {
            count++;
            dict[key] = count;
            Store(key, count);
        }

        return count;
    }

    public string BuildTotalGameByDifficultyPlayerPrefsKey(Difficulty difficulty, GameState state) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, TotalGamesByDifficultyKey, state,
            DifficultyName(difficulty));

    /// <summary>The enum's name as the game API's C# form spells it ("None", "Easy", ...).</summary>
    public static string DifficultyName(Difficulty difficulty) => difficulty.ToString();

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
