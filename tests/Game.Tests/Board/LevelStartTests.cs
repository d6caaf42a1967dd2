/*
 * Checks what a level looks like right after it starts, whether chosen by number, picked for the
 * day or replayed. Tests share the two-level content of TwoLevels, seed saved preferences through
 * beforeScene where needed, then act through a GameRig and read the game, layer, sounds or log.
 * Preferences must be seeded before the scene exists, because the manager reads its record on
 * loading. The "Engine" collection keeps these classes from running in parallel.
 */
using Hexwords.Engine.Data;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.Tests.Board;

/// <summary>Starting levels: replays, the daily pick, the header, and what an earlier level leaves behind.</summary>
[Collection("Engine")]
public sealed class LevelStartTests
{
    /// <summary>
    /// Each index row places the letters of the word at the same position, so in level 1 B, A and T
    /// of BAT sit on cells 1, 0 and 4.
    /// </summary>
    private static TestContent TwoLevels() => new TestContent()
        .Level(1, "Crossing", ["BAT", "CAB"], [[1, 0, 4], [2, 3, 10]])
        .Level(2, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

    [Fact]
    public void ReplayingACompletedLevel_StartsFromNothing_AndForgetsItsStoredProgress()
    {
        using var content = TwoLevels();
        using var rig = new GameRig(content, beforeScene: () =>
        {
            // The level is marked completed and its stored words carry both kinds of progress, a
            // found word and shown hints, so a replay has something to forget.
            Prefs.SetInt("LevelCompleted_2", 1);
            Prefs.SetString("LevelData_2", JsonArray.ToJson(new[]
            {
                new WordData { word = "CAT", completed = true }, new WordData { word = "SUN", hintShow = 2 },
            }));
        });

        rig.Play(2);

        Assert.All(rig.Layer.GetWordData(), w => Assert.True(!w.completed && w.hintShow == 0));
        // CAT and SUN have three letters each, so 3 + 3 = 6 means no letter counts as found.
        Assert.Equal(6, rig.Layer.totalCharRemainInLevel);
        Assert.DoesNotContain("true", Prefs.GetString("LevelData_2"));
    }

    [Fact]
    public void ALevelStartedWhileAReDealWasPending_IsNeitherBlockedNorReDealt()
    {
        using var content = TwoLevels();
        using var rig = new GameRig(content);
        rig.Play(1);
        // The trace spells CAB with its own C but the A and B of BAT: the right word over the
        // wrong cells, which leaves a re-deal pending and input blocked.
        rig.Press(rig.Cell("CAB", 0));
        rig.MoveTo(rig.Cell("BAT", 1));
        rig.MoveTo(rig.Cell("BAT", 0));
        Assert.True(rig.Game.InputBlocked);
        rig.Release();

        rig.Game.PlayGameSelectedLevel(2);
        Assert.True(rig.Host.RunUntil(() => rig.Board.LoadAllBoardSuccess && rig.Board.State == Hexwords.Game.PlaySystem.Board.GameState.NONE, 5));
        // Copied into a list now, so a re-deal left over from level 1 would show as a difference
        // after the extra second below.
        var cells = rig.Layer.GetTilecombObjsInGame().ToList();
        rig.Host.StepSeconds(1);

        Assert.False(rig.Game.InputBlocked);
        Assert.DoesNotContain("hint_used", rig.Sounds());
        Assert.Equal(cells, rig.Layer.GetTilecombObjsInGame());
        Assert.All(cells, c => Assert.True(c.Transform.LocalScale.X > 0.99f));
        rig.Trace(rig.Cell("CAT", 0), rig.Cell("CAT", 1), rig.Cell("CAT", 2));
        Assert.True(rig.Layer.GetWordData()[0].completed);
    }

    [Fact]
    public void TheDailyPick_NeverDrawsTheLastLevel_AndStartsInDailyMode()
    {
        using var content = TwoLevels();
        using var rig = new GameRig(content);
        // With two levels, leaving out the last allows index 0 only. Setting the flag in each
        // round asks for a fresh draw, and twenty rounds make a stray index 1 very unlikely to
        // slip by.
        for (var i = 0; i < 20; i++)
        {
            rig.Game.GetDataInGame().newLevelDailyChallenge = true;
            rig.Game.PlayDailyChallenge();
            Assert.Equal(0, rig.Game.GetDataInGame().levelDaily);
        }

        rig.Host.Step(2);
        Assert.True(rig.Game.DailyChallengeMode);
        Assert.False(rig.Game.GetDataInGame().newLevelDailyChallenge);
        Assert.Equal(["Daily Challenge", "Crossing"], rig.Game.textInfors.Select(t => t.Value));
    }

    [Fact]
    public void TheHeader_ShowsTheGivenTexts_WithStraightApostrophes()
    {
        using var content = TwoLevels();
        using var rig = new GameRig(content);

        // One text is given for two labels, so the second label must be switched off.
        rig.Game.ShowHeaderInfor(["Rock\u2019n\u2019roll"]);

        Assert.Equal("Rock'n'roll", rig.Game.textInfors[0].Value);
        Assert.False(rig.Game.textInfors[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void UnlockAll_MakesEveryLevelTheCurrentOne()
    {
        using var content = TwoLevels();
        using var rig = new GameRig(content, beforeScene: () =>
            Prefs.SetString("Data", RecordJson.ToJson(new DataInGame { lastLevel = 1, dayGift = 15, monthGift = 1, yearGift = 2025 })));

        // The flag takes effect when the record is loaded, hence the second LoadData; lastLevel
        // then goes from 1 to 2, the number of levels.
        rig.Game.UNLOCK_ALL = true;
        rig.Game.LoadData();

        Assert.Equal(2, rig.Game.GetDataInGame().lastLevel);
        Assert.True(rig.Game.allLevel[0].IsLevelCompleted);
    }

    [Fact]
    public void DuplicateCheck_ReportsLevelsWithARepeatedLine()
    {
        using var content = TwoLevels();
        using var rig = new GameRig(content);
        // The first line is the level's name and the rest its words; CAT appears twice. Level 1
        // keeps its own text and must not be reported.
        rig.Game.allLevel[1].textAsset = Hexwords.Engine.Resources.TextAsset.FromText("2", "Pets\nCAT\nSUN\nCAT\n");

        rig.Game.DuplicateCheck();

        Assert.False(rig.Host.Log.Contains(LogLevel.Error, "1 has duplicates"));
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "2 has duplicates Pets\nCAT\nSUN\nCAT\n"));
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "cheking complete"));
    }
}
