/*
 * Checks how hint containers are packed into rows, how letter hints move from word to word, and
 * how a traced letter lands on its tile. Each test plays a small level through GameRig and reads
 * the current hint layer, whose containers follow the order of the level's words. Saved progress
 * is put into Prefs before the scene loads, since the level is resumed from it.
 */
using Hexwords.Engine.Data;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem.Hints;

namespace Hexwords.Game.Tests.Board;

/// <summary>The hint rows over the board and the letter hint.</summary>
[Collection("Engine")]
public sealed class HintRowTests
{
    [Fact]
    public void WordsOf5_5_4_3_FillARowOf14Letters_AndARowOfThree()
    {
        using var content = new TestContent().GeneratedLevel(1, "Rows", "HOUSE", "MOUSE", "TREE", "CAT");
        using var rig = new GameRig(content);
        rig.Play(1);

        var layer = rig.Hints.CurrentWordHintLayer!;
        Assert.Equal(2, layer.rowObjs.Count);
        // HOUSE, MOUSE and TREE take 5 + 5 + 4 = 14 letters; CAT would make 17, so it starts the
        // second row.
        Assert.Equal(["HOUSE MOUSE TREE", "CAT"], layer.rowObjs.Select(row =>
            string.Join(" ", row.GetComponentsInChildrenList<WordHintContainer>().Select(c => c.GetWordFull()))));
        Assert.Equal(["HOUSE", "MOUSE", "TREE", "CAT"], layer.wordHintContainersInGame.Select(c => c.GetWordFull()));

        // Each container is as wide as its tiles with their gaps; no tile shows a letter yet.
        var house = layer.wordHintContainersInGame[0];
        // Five tiles of 60 with a gap of 6 each: 66 * 5 = 330.
        Assert.Equal((6f + 60f) * 5, house.rectT!.SizeDelta.X);
        Assert.Equal(5, house.TotalWordHintTilesInGame);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(house.GetWordHintTile(i)!.GameObject.GetComponent<WordHintTile>()!.completedObj!.ActiveSelf));
    }

    [Fact]
    public void LetterHints_CycleThroughTheWordsThatCanTakeOne()
    {
        using var content = new TestContent().GeneratedLevel(1, "Hints", "AB", "CDE", "FGH");
        // AB is stored as found and FGH with two letters hinted; CDE is not in the saved data and
        // starts with none.
        using var rig = new GameRig(content, beforeScene: () => Prefs.SetString("LevelData_1", JsonArray.ToJson(new[]
        {
            new WordData { word = "AB", completed = true },
            new WordData { word = "FGH", hintShow = 2 },
        })));
        rig.Play(1);
        var words = rig.Layer.GetWordData();
        var record = rig.Game.GetDataInGame();
        var fgh = rig.Hints.CurrentWordHintLayer!.wordHintContainersInGame[2];

        // Resumed: FGH shows its first two letters, AB (found) all of them.
        Assert.Equal([true, true, false], Shown(fgh));
        Assert.Equal([true, true], Shown(rig.Hints.CurrentWordHintLayer.wordHintContainersInGame[0]));

        Assert.True(rig.Hints.BoosterWordHintTile());
        // AB is found and takes no hint, so the first goes to CDE, and the stored position moves
        // on to index 2, FGH.
        Assert.Equal((1, 2), (words[1].hintShow, record.wordHintTileShowPosition));
        Assert.True(rig.Hints.BoosterWordHintTile());
        // FGH gets its third and last letter, and the position wraps from the last word back to 0.
        Assert.Equal((3, 0), (words[2].hintShow, record.wordHintTileShowPosition));
        Assert.Equal([true, true, true], Shown(fgh));
        Assert.True(rig.Hints.BoosterWordHintTile());
        // From position 0 the search passes AB again and gives CDE its second letter.
        Assert.Equal((2, 2), (words[1].hintShow, record.wordHintTileShowPosition));

        // The hints are stored with the level, and the position with the player record.
        Assert.Contains("\"word\":\"CDE\",\"hintShow\":2", Prefs.GetString("LevelData_1"));
        Assert.Contains("\"wordHintTileShowPosition\":2", Prefs.GetString("Data"));

        // FGH is full, so CDE gets this hint too, its third letter. No word can then take another,
        // yet ShowFullWord still succeeds, because a word with all its letters hinted is not
        // thereby found.
        Assert.True(rig.Hints.BoosterWordHintTile());
        Assert.False(rig.Hints.BoosterWordHintTile());
        Assert.True(rig.Hints.ShowFullWord());
    }

    [Fact]
    public void AFoundLetter_FliesIntoItsTile_WhichThenShowsIt()
    {
        using var content = new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content);
        rig.Play(1);
        var cat = rig.Hints.CurrentWordHintLayer!.wordHintContainersInGame[0];
        var a = rig.Cell("CAT", 1);

        rig.Trace(rig.Cell("CAT", 0), a, rig.Cell("CAT", 2));

        // The flying cell's target is the tile for the same letter index; on arrival the cell
        // switches itself off at that tile's position.
        Assert.Same(cat.GetWordHintTile(1), a.Target);
        Assert.True(rig.Host.RunUntil(() => !a.GameObject.ActiveSelf, 2));
        Assert.Equal(cat.GetWordHintTile(1)!.Position.X, a.Transform.Position.X, 3);
        Assert.Equal([true, true, true], Shown(cat));
    }

    /// <summary>
    /// Reads, tile by tile from the first letter, whether the object that shows the letter is
    /// switched on.
    /// </summary>
    private static List<bool> Shown(WordHintContainer container) =>
        Enumerable.Range(0, container.TotalWordHintTilesInGame)
            .Select(i => container.GetWordHintTile(i)!.GameObject.GetComponent<WordHintTile>()!.completedObj!.ActiveSelf)
            .ToList();
}

internal static class ComponentLists
{
    /// <summary>
    /// Returns the list that the engine call fills, so the lookup can be used inside a LINQ
    /// expression.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this GameObject root)
        where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(false, list);
        return list;
    }
}
