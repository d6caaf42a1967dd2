using System.Globalization;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.Levels;

/// <summary>
/// One level: its authored word list, and the player's progress in it kept in the key-value store
/// ("LevelData_{id}" holds every word's found and hinted state, "LevelCompleted_{id}" the win).
/// </summary>
[Serializable]
public sealed class LevelData
{
    /// <summary>The level's name, from its word list.</summary>
    public string levelName = string.Empty;

    /// <summary>The level number, 1-based.</summary>
    public int ID;

    /// <summary>The level's word list; its asset name is shown as the level number.</summary>
    public TextAsset? textAsset;

    /// <summary>The level's words in file order; empty until <see cref="SetUp"/>.</summary>
    public List<WordData> wordsInLevel = [];

    /// <summary>Set by <see cref="Save"/>.</summary>
    public bool levelCompleted;

    private string ProgressKey => string.Format(CultureInfo.InvariantCulture, "LevelData_{0}", ID);

    private string CompletedKey => string.Format(CultureInfo.InvariantCulture, "LevelCompleted_{0}", ID);

    /// <summary>The level was won outside the daily challenge, or every level is unlocked.</summary>
    public bool IsLevelCompleted => GameManager.Instance?.UNLOCK_ALL == true || Prefs.GetInt(CompletedKey, 0) != 0;

    /// <summary>Reads the name and words from the word list, once.</summary>
    public void SetUp()
    {
        if (wordsInLevel.Count > 0)
        {
            return;
        }

        if (textAsset == null)
        {
            Debug.LogError($"Level {ID} has no word list");
            return;
        }

        var list = LevelWordList.Parse(textAsset.Text);
        levelName = list.Name;
        wordsInLevel.AddRange(list.Words);
    }

    /// <summary>Marks found every word not found yet that reads exactly <paramref name="word"/>, storing each.</summary>
    public void FoundWord(string word)
    {
        foreach (var data in wordsInLevel)
        {
            if (!data.completed && data.word == word)
            {
                data.completed = true;
                SaveFoundWord();
            }
        }
    }

    /// <summary>Stores every word's state (also in daily mode).</summary>
    public void SaveFoundWord()
    {
        Prefs.SetString(ProgressKey, JsonArray.ToJson(wordsInLevel.ToArray()));
    }

    /// <summary>Records the win, except in daily mode.</summary>
    public void Save()
    {
        if (GameManager.Instance?.DailyChallengeMode == true)
        {
            return;
        }

        levelCompleted = true;
        Prefs.SetInt(CompletedKey, 1);
    }

    /// <summary>Restores every word's state from the store; no record, or one that cannot be read, means no progress.</summary>
    public void LoadFoundWord()
    {
        var stored = Prefs.GetString(ProgressKey, string.Empty);
        if (stored.Length == 0)
        {
            ResetWords();
            return;
        }

        if (!JsonArray.TryFromJson<WordData>(stored, out var entries, out var error))
        {
            // A damaged record must not keep the level from starting: play it from nothing.
            Debug.LogError($"{ProgressKey} cannot be read, the level starts with no word found: {error}");
            ResetWords();
            return;
        }

        foreach (var entry in entries)
        {
            if (entry == null)
            {
                continue;
            }

            foreach (var data in wordsInLevel)
            {
                if (data.word == entry.word)
                {
                    data.hintShow = entry.hintShow;
                    data.completed = entry.completed;
                }
            }
        }
    }

    /// <summary>Forgets every word's progress and stores that (the daily win).</summary>
    public void ClearData()
    {
        ResetWords();
        SaveFoundWord();
    }

    /// <summary>Forgets every word's progress and stores that (a replay of a completed level).</summary>
    public void ClearDataWhenReplay() => ClearData();

    private void ResetWords()
    {
        foreach (var data in wordsInLevel)
        {
            data.hintShow = 0;
            data.completed = false;
        }
    }
}
