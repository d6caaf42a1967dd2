/*
 * Plays whole levels from the repository's assets as a player would: tap Play, trace one
 * unfinished word after another, and wait for the win. The test loop takes the next word from the
 * layer, FindPath searches the board for cells that spell it, and the rig drags across them.
 * Extend does the recursive part of that search. No solution is stored, so the board itself must
 * offer a path for each word.
 */
using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.Game.Tests.Board;

/// <summary>Shipped levels played to the win from the menu, the words found by dragging across the cells.</summary>
[Collection("Engine")]
public sealed class PlaythroughTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(36)]
    public void ALevelIsPlayedToTheWin_ByDraggingAcrossItsCells(int level)
    {
        // The Play button starts the record's lastLevel, so seeding it chooses the level under
        // test.
        using var rig = new GameRig(RepositoryFolder.Assets, beforeScene: () =>
            Hexwords.Engine.Data.Prefs.SetString("Data", Hexwords.Engine.Data.RecordJson.ToJson(
                new Hexwords.Game.PlaySystem.DataInGame { gold = 200, lastLevel = level, dayGift = 15, monthGift = 1, yearGift = 2025 })));
        var wins = new WinWatch();

        rig.Host.Tap("Play");
        Assert.True(rig.Host.RunUntil(() => rig.Board.LoadAllBoardSuccess && rig.Board.State == GameState.NONE, 30));
        Assert.True(rig.Screens.GameScreen);
        Assert.Equal($"Level {level}", rig.Game.textInfors[0].Value);

        var traced = 0;
        // The cap of 40 traces bounds the loop; if it is reached while play goes on, the check
        // after the loop fails.
        while (rig.Game.Play && traced < 40)
        {
            // Ready means an idle board with input free. The end of play also ends the wait, since
            // it can come while the last word settles, and is checked next.
            Assert.True(rig.Host.RunUntil(() => rig.Board.State == GameState.NONE && !rig.Game.InputBlocked || !rig.Game.Play, 10));
            if (!rig.Game.Play)
            {
                break;
            }

            var word = rig.Layer.GetWordData().First(w => !w.completed).word;
            var path = FindPath(rig.Layer, word);
            Assert.True(path != null, $"no path for {word} on the board");
            // Held before the trace, so the word is looked up in the layer it was traced on even
            // if the rig reports another one afterwards.
            var layer = rig.Layer;
            rig.Trace(path!);
            traced++;
            Assert.True(layer.GetWordData().Any(w => w.word == word && w.completed), $"{word} was not accepted");
        }

        Assert.False(rig.Game.Play);
        Assert.All(rig.Game.currentLevelData!.wordsInLevel, w => Assert.True(w.completed));
        Assert.True(rig.Host.RunUntil(() => wins.Shown == 1, 3));
    }

    // The cells a player would trace: the word's letters in order on adjacent cells still on the board.
    private static TilecombObj[]? FindPath(TilecombContainer layer, string word)
    {
        // Hidden and completed cells are left out, as a finger could not use them for a new word.
        var cells = layer.GetTilecombObjsInGame().Where(c => c.GameObject.ActiveSelf && !c.isCompleted).ToList();
        foreach (var start in cells.Where(c => c.GetWord() == word[..1]))
        {
            var path = new List<TilecombObj> { start };
            if (Extend(path, cells, word))
            {
                return [.. path];
            }
        }

        return null;
    }

    /// <summary>
    /// Depth-first search: path already spells the first path.Count letters, so word[path.Count] is
    /// the letter wanted next. On success path is left holding the full answer.
    /// </summary>
    private static bool Extend(List<TilecombObj> path, List<TilecombObj> cells, string word)
    {
        if (path.Count == word.Length)
        {
            return true;
        }

        foreach (var next in cells)
        {
            if (!path.Contains(next) && next.GetWord() == word[path.Count].ToString() && path[^1].CanConnect(next))
            {
                path.Add(next);
                if (Extend(path, cells, word))
                {
                    return true;
                }

                // Undoes a dead end. For CAT, if the first A beside the C has no free T next to
                // it, that A is removed and the next one is tried.
                path.RemoveAt(path.Count - 1);
            }
        }

        return false;
    }
}
