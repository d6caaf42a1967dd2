/*
 * Follows a level's progress from parsing its word list, through marking words and storing them,
 * to loading, clearing and recording the win. Word states are kept in Prefs as JSON under
 * LevelData_ plus the level's ID, and the win under LevelCompleted_ plus the ID. Flags on the
 * GameManager change the outcome: daily mode keeps Save from recording a win, and UNLOCK_ALL makes
 * a level count as completed. The tests start from the Level helper, which returns a level already
 * set up.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.Tests.Levels;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters here because Prefs is
/// static state.
/// </summary>
[Collection("Engine")]
public sealed class LevelDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the GameObject below is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameManager _manager = new GameObject("GameManager").AddComponent<GameManager>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SetUp_ParsesTheWordListOnce()
    {
        var level = Level(3, "Pets\nCAT\nDOG\n");
        level.SetUp();
        // A second parse would show up as the name Other and the word COW.
        level.textAsset = TextAsset.FromText("3", "Other\nCOW\n");

        level.SetUp();

        Assert.Equal("Pets", level.levelName);
        Assert.Equal(["CAT", "DOG"], level.wordsInLevel.Select(w => w.word));
    }

    [Fact]
    public void FoundWord_MarksEveryCopyAndStoresAfterEach()
    {
        var level = Level(3, "Pets\nCAT\nDOG\nCAT\n");
        // Only the difference is compared, so earlier writes do not count.
        var writes = Prefs.Store.WriteCount;

        level.FoundWord("CAT");
        // Matching is case-sensitive: "dog" marks nothing, yet the call still writes, which makes
        // the second of the two writes.
        level.FoundWord("dog");

        Assert.Equal(2, Prefs.Store.WriteCount - writes);
        Assert.Equal(
            """{"private_ad":[{"word":"CAT","hintShow":0,"completed":true},{"word":"DOG","hintShow":0,"completed":false},{"word":"CAT","hintShow":0,"completed":true}]}""",
            Prefs.GetString("LevelData_3"));
    }

    [Fact]
    public void LoadFoundWord_TakesStoredStateByWord()
    {
        var level = Level(5, "Farm\nCOW\nPIG\nHEN\n");
        // Set to a value other than the default, so that keeping HEN's state can be told from
        // resetting it.
        level.wordsInLevel[2].hintShow = 2;
        // PIG comes before COW here, the reverse of the level, so matching by index would give
        // wrong states.
        Prefs.SetString("LevelData_5",
            """{"private_ad":[{"word":"PIG","hintShow":1,"completed":true},{"word":"GOAT","hintShow":3,"completed":true},{"word":"COW","hintShow":2,"completed":false}]}""");

        level.LoadFoundWord();

        // GOAT is no longer in the level and is ignored; HEN has no entry and keeps its state.
        Assert.Equal(["COW:2:False", "PIG:1:True", "HEN:2:False"], level.wordsInLevel.Select(w => $"{w.word}:{w.hintShow}:{w.completed}"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"private_ad\":[{\"word\":\"COW\",")]
    [InlineData("[1,2,3]")]
    public void LoadFoundWord_WithoutReadableProgress_StartsFromNothing(string stored)
    {
        var level = Level(5, "Farm\nCOW\nPIG\n");
        // Progress is set first so the test can tell a real reset from a load that does nothing.
        level.wordsInLevel[0].completed = true;
        level.wordsInLevel[1].hintShow = 1;
        Prefs.SetString("LevelData_5", stored);

        level.LoadFoundWord();

        Assert.All(level.wordsInLevel, w => Assert.True(w.hintShow == 0 && !w.completed));
        Assert.Equal(stored, Prefs.GetString("LevelData_5"));
        // Empty text means nothing was stored and logs no error; text that cannot be read does.
        // Either way the stored text stays as it was.
        Assert.Equal(stored.Length > 0, _host.Log.Contains(LogLevel.Error, "LevelData_5 cannot be read"));
    }

    [Fact]
    public void Save_RecordsTheWinOutsideDailyMode()
    {
        var level = Level(7, "Sea\nSHIP\n");
        Assert.False(level.IsLevelCompleted);

        _manager.DailyChallengeMode = true;
        level.Save();
        Assert.False(level.IsLevelCompleted);
        Assert.False(Prefs.HasKey("LevelCompleted_7"));

        _manager.DailyChallengeMode = false;
        level.Save();
        Assert.True(level.IsLevelCompleted && level.levelCompleted);
        Assert.Equal(1, Prefs.GetInt("LevelCompleted_7"));
    }

    [Fact]
    public void IsLevelCompleted_WithUnlockAll_HoldsForEveryLevel()
    {
        _manager.UNLOCK_ALL = true;

        // Level 42 was never saved, so the flag alone makes this true.
        Assert.True(Level(42, "Any\nWORD\n").IsLevelCompleted);
    }

    [Fact]
    public void ClearDataWhenReplay_ForgetsAndStoresProgress()
    {
        var level = Level(9, "Farm\nCOW\nPIG\n");
        level.FoundWord("COW");
        // This hint exists only in memory, while COW's completion is already stored; both must be
        // gone from the text written by the clear.
        level.wordsInLevel[1].hintShow = 2;

        level.ClearDataWhenReplay();

        Assert.Equal(
            """{"private_ad":[{"word":"COW","hintShow":0,"completed":false},{"word":"PIG","hintShow":0,"completed":false}]}""",
            Prefs.GetString("LevelData_9"));
    }

    [Fact]
    public void LoadLayerLevelData_CutsTheCurrentLevelIntoLayersOfTheSameWords()
    {
        _manager.currentLevelData = Level(11, "Long\nAAAAAAAAAA\nBBBBBBBBBB\nCCCCC\nD\n");

        _manager.LoadLayerLevelData();

        // 10 + 10 + 5 letters make exactly 25, so D opens the second layer.
        Assert.Equal([3, 1], _manager.allWordsInLevel.Select(l => l.Count));
        Assert.Equal([25, 1], _manager.totalCharInLayer);
        // The layers share their WordData objects with the level, so a word completed in a layer
        // is completed in the level: layer 1, word 0 is word 3 overall.
        _manager.allWordsInLevel[1][0].completed = true;
        Assert.True(_manager.currentLevelData.wordsInLevel[3].completed);
    }

    private static LevelData Level(int id, string text)
    {
        var level = new LevelData { ID = id, textAsset = TextAsset.FromText(id.ToString(), text) };
        level.SetUp();
        return level;
    }
}
