using Hexwords.Engine.Data;
using Hexwords.Game.PlaySystem.DailyGift;

namespace Hexwords.Game.PlaySystem;

/// <summary>The player record: loaded when the manager is made, saved after every change.</summary>
public partial class GameManager
{
    /// <summary>The key-value store key of the player record.</summary>
    public const string DataKey = "Data";

    /// <summary>
    /// Loads the record (the first-run record when there is none, or in generator mode), unlocks every level with
    /// <see cref="UNLOCK_ALL"/>, folds milestone progress past the target, shows the balance and starts a new gift
    /// cycle once a day has passed since the last one began.
    /// </summary>
    public void LoadData()
    {
        var stored = makeLevelPosition ? string.Empty : Prefs.GetString(DataKey, string.Empty);
        if (stored.Length == 0)
        {
            StartFromFirstRunRecord();
            return;
        }

        if (!RecordJson.TryFromJson<DataInGame>(stored, out var record, out var error) || record == null)
        {
            // An unreadable record must not stop the game, nor be lost: its text is kept under a key of its own
            // (support can read it, or mend it) before the first-run record is written in its place.
            string aside = KeepAside(stored);
            Debug.LogError($"The player record \"{DataKey}\" cannot be read ({(error.Length > 0 ? error : "it is the JSON null")}); " +
                           $"its text is kept as \"{aside}\" and the first-run record is used.", this);
            StartFromFirstRunRecord();
            return;
        }

        dataInGame = record;
        if (UNLOCK_ALL)
        {
            dataInGame.lastLevel = allLevel.Count;
        }

        var milestone = LevelsToMilestone;
        if (dataInGame.ProgressEarnReward > milestone)
        {
            dataInGame.ProgressEarnReward -= milestone;
        }

        SetLevelPlayed(dataInGame.lastLevel);
        UpdateGold(0, false);
        if (GiftDate.IsDue(Clock.Now, dataInGame.yearGift, dataInGame.monthGift, dataInGame.dayGift))
        {
            DailyGiftPopup.ResetGifts();
            AskForGift();
        }
    }

    /// <summary>The scene's first-run record becomes the live record, dated today for the gift.</summary>
    public void LoadDataDefault()
    {
        dataInGame = dataDefaultFirstPlayGame;
        var today = Clock.Today;
        dataInGame.dayGift = today.Day;
        dataInGame.monthGift = today.Month;
        dataInGame.yearGift = today.Year;
        dataInGame.newLevelDailyChallenge = false;
        SetLevelPlayed(dataInGame.lastLevel);
    }

    /// <summary>
    /// Writes the record, also during a daily-challenge level: coins and boosters won, bought or used there must
    /// survive a closed window. The daily level keeps out of the normal progress another way: its win neither
    /// moves the player on nor marks the level completed.
    /// </summary>
    public void SaveData()
    {
        Prefs.SetString(DataKey, RecordJson.ToJson(dataInGame));
    }

    /// <summary>The key an unreadable record is kept under: "Data.unreadable-N", the first N not in use.</summary>
    public static string UnreadableRecordKey(int n) => DataKey + ".unreadable-" + n;

    private static string KeepAside(string text)
    {
        int n = 1;
        while (Prefs.HasKey(UnreadableRecordKey(n)))
        {
            n++;
        }

        Prefs.SetString(UnreadableRecordKey(n), text);
        return UnreadableRecordKey(n);
    }

    private void StartFromFirstRunRecord()
    {
        LoadDataDefault();
        UpdateGold(0, false);
        if (!makeLevelPosition)
        {
            AskForGift();
        }
    }
}
