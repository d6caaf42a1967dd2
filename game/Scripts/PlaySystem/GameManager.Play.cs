using System.Globalization;
using HalvineSDK.Utils;
using Hexwords.Game.Achievements;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.PlaySystem.Boosters;
using Hexwords.Game.PlaySystem.Hints;
using Hexwords.Game.Popups;
using Hexwords.Game.Screens;
using PopUpFrameWork;
using ScreenObjFrameWork;

namespace Hexwords.Game.PlaySystem;

/// <summary>Starting a level (the three entry points and the set-up) and ending a won one.</summary>
public partial class GameManager
{
    private const float WinPopupDelay = 1.2f;
    private const float AfterWinAdDelay = 2f;

    /// <summary>Plays the current level, the highest one unlocked.</summary>
    public void PlayGameLastLevel()
    {
        FraudCheckHelper.DoFraudCheck(() =>
        {
            SetUpGame(dataInGame.lastLevel - 1, false);
            ScreenObjManager.Instance?.ShowGame();
        });
    }

    /// <summary>Plays level <paramref name="level"/> (1-based).</summary>
    public void PlayGameSelectedLevel(int level)
    {
        FraudCheckHelper.DoFraudCheck(() =>
        {
            SetUpGame(level - 1, false);
            ScreenObjManager.Instance?.ShowGame();
        });
    }

    /// <summary>Plays the daily level: a new one drawn (never the last of the list) when one is due.</summary>
    public void PlayDailyChallenge()
    {
        if (allLevel.Count == 0)
        {
            Debug.LogError("No levels to play", this);
            return;
        }

        var index = dataInGame.newLevelDailyChallenge ? EngineRandom.Range(0, allLevel.Count - 1) : dataInGame.levelDaily;
        index = Math.Clamp(index, 0, allLevel.Count - 1);
        dataInGame.levelDaily = index;
        dataInGame.newLevelDailyChallenge = false;
        SaveData();
        FraudCheckHelper.DoFraudCheck(() =>
        {
            SetUpGame(allLevel[index].ID - 1, true);
            ScreenObjManager.Instance?.ShowGame();
        });
    }

    /// <summary>Prepares level index <paramref name="level"/> (0-based): words, layers, header, board and hint rows.</summary>
    public void SetUpGame(int level, bool dailyChallenge)
    {
        _levelStarts++;
        textEffectIndex = 0;
        SetCurrentLevelData(level);
        LoadLayerLevelData();
        Play = true;

        // A re-deal still pending from the level left behind must not keep this one blocked.
        InputBlocked = false;
        tilecombsSelected.Clear();
        dataInGame.wordHintTileShowPosition = 0;
        selectedWord = string.Empty;
        _tracedTexts.Clear();
        _tracedCount = 0;
        var data = currentLevelData;

        // The header's words come from the translation table, in the player's language.
        if (dailyChallenge)
        {
            ShowHeaderInfor([ScreenTexts.Get(ScreenTexts.DailyChallengeKey, ScreenTexts.DailyChallenge), data?.levelName ?? string.Empty]);
        }
        else
        {
            ShowHeaderInfor(
            [
                string.Format(CultureInfo.InvariantCulture, "{0} {1}", ScreenTexts.Get(ScreenTexts.LevelKey, ScreenTexts.Level),
                    data?.textAsset?.Name ?? string.Empty),
                string.Format(CultureInfo.InvariantCulture, "{0}", data?.levelName ?? string.Empty),
            ]);
        }

        BoosterManager.Instance?.VisibleButtonBooster(false);
        TilecombContainerManager.Instance?.SetUp();
        WordHintTileManager.Instance?.Reset();
        ShowWordSelected.Instance?.SetUp();
        DailyChallengeMode = dailyChallenge;
        Achievement(AchievementsType.PLAYED, 1);
        SaveData();
        if (data != null)
        {
            ReportLevelStart(data.ID);
        }

        if (onLevelStarted != null && !dailyChallenge && data != null)
        {
            onLevelStarted.Raise(data.ID);
        }

        if (onGameStart != null)
        {
            onGameStart.Raise();
        }
    }

    /// <summary>The level at <paramref name="level"/> (the last one past the end), from nothing when already won.</summary>
    public void SetCurrentLevelData(int level)
    {
        if (allLevel.Count == 0)
        {
            Debug.LogError("No levels to play", this);
            currentLevelData = null;
            return;
        }

        currentLevelData = allLevel[Math.Clamp(level, 0, allLevel.Count - 1)];
        currentLevelData.SetUp();
        if (currentLevelData.IsLevelCompleted)
        {
            currentLevelData.ClearDataWhenReplay();
        }
        else
        {
            currentLevelData.LoadFoundWord();
        }
    }

    /// <summary>Cuts the current level's words into layers of at most 25 letters.</summary>
    public void LoadLayerLevelData()
    {
        LevelLayers.Cut(currentLevelData?.wordsInLevel ?? [], allWordsInLevel, totalCharInLayer);
    }

    /// <summary>
    /// Ends the won level, once: the win goes to the platform at once, the rate-us prompt or an interstitial 2 s
    /// later, and the win popup 1.2 s later.
    /// </summary>
    public void WinGame()
    {
        if (!Play)
        {
            return;
        }

        Play = false;
        var id = currentLevelData?.ID ?? 0;
        ReportWin(id);
        var start = _levelStarts;
        var daily = DailyChallengeMode;
        Timer.Schedule(this, WinPopupDelay, () => ShowWin(start, daily));
    }

    // The win popup records the win (next level, milestone, completion). It comes whichever screen is showing,
    // so leaving the game screen right after winning does not lose a win the platform already has; only a level
    // started since then makes the old win's popup pointless.
    private void ShowWin(int start, bool daily)
    {
        if (start != _levelStarts)
        {
            Debug.LogWarning("A new level started before the win popup of the last one", this);
            return;
        }

        var screens = ScreenObjManager.Exists() ? ScreenObjManager.Instance : null;
        if (screens != null && screens.GameScreen)
        {
            ShowHeaderInfor([string.Empty]);
        }

        // The popup is told which kind of win it was: what the flag says by then may no longer be this win.
        if (PopupManager.instance != null)
        {
            PopupManager.instance.Show(PopupManager.WIN, WinPopup.ShowingData(daily));
        }

        Achievement(daily ? AchievementsType.WIN_DAILY_GAME : AchievementsType.WIN_GAME, 1);
    }

    private static void Achievement(AchievementsType type, int value)
    {
        if (AchievementScreenObj.instance != null)
        {
            AchievementScreenObj.instance.SetAchievement(type, value);
        }
    }
}
