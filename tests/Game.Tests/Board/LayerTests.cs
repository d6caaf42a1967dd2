/*
 * Follows a level's layers from the opening through resuming, clearing, leaving and shuffling to
 * the win, by stepping simulated time and comparing board state, scale, fade and hint rows. Most
 * tests use three words that each fill a layer, so tracing one word clears a layer. Board layers
 * are numbered from the front, while the hint layers are stored the other way round: with three
 * layers, board layer 0 goes with WordHintLayers[2]. Saved progress has to be in Prefs before the
 * scene loads.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.Game.Tests.Board;

/// <summary>The board's layers: the opening sequence, resuming, changing layers, re-dealing and the win.</summary>
[Collection("Engine")]
public sealed class LayerTests
{
    // Three 13-letter words: any two together pass 25 letters, so each is a layer of its own.
    private static readonly string[] ThreeLayers = ["ABCDEFGHIJKLM", "NOPQRSTUVWXYZ", "MLKJIHGFEDCBA"];

    [Fact]
    public void Opening_ShowsTheDeepestLayerFirst_AndEndsOnLayerZero()
    {
        using var content = new TestContent().GeneratedLevel(1, "Deep", ThreeLayers);
        using var rig = new GameRig(content);
        var trace = new List<string>();
        var buttonsOnDuringOpening = false;
        var start = Hexwords.Engine.Time.GameTime;

        rig.Game.PlayGameSelectedLevel(1);
        Assert.True(rig.Host.RunUntil(() =>
        {
            var step = $"{(int)rig.Board.State}:{rig.Board.OpeningLayerIndex}";
            // Records a step only when the state or layer differs from the last entry, and only
            // once the board is loaded, so the list holds the order of steps and not the number of
            // frames.
            if (rig.Board.LoadAllBoardSuccess && (trace.Count == 0 || trace[^1] != step))
            {
                trace.Add(step);
            }

            var buttons = Hexwords.Game.PlaySystem.Boosters.BoosterManager.Instance!.buttonShuffle!;
            // Accumulates over the whole opening, so the shuffle button being enabled at even one
            // check before the end is remembered.
            buttonsOnDuringOpening |= rig.Board.State != GameState.NONE && buttons.Interactable;
            return rig.Board.LoadAllBoardSuccess && rig.Board.State == GameState.NONE;
        }, 10));
        var took = Hexwords.Engine.Time.GameTime - start;

        // 1 opens, 2 waits, 3 hides, 4 waits, for layers 2 and 1; layer 0 only opens.
        Assert.Equal(["1:2", "2:2", "3:2", "4:2", "1:1", "2:1", "3:1", "4:1", "1:0", "2:0", "0:0"], trace);
        Assert.False(buttonsOnDuringOpening);
        Assert.True(Hexwords.Game.PlaySystem.Boosters.BoosterManager.Instance!.buttonShuffle!.Interactable);
        Assert.Equal(0, rig.Layer.Layer);
        Assert.Same(rig.Hints.WordHintLayers[2], rig.Hints.CurrentWordHintLayer);
        Assert.Equal(ThreeLayers[0], rig.Hints.CurrentWordHintLayer!.wordHintContainersInGame[0].GetWordFull());

        // Each layer: 13 cells 0.02 s apart (two frames each at 60 frames a second) and 0.3 s; two hides of
        // 0.5 s; a few frames of hand-over between the steps.
        const double cells = 13 * 2 / 60.0;
        // In numbers: 26 / 60 is about 0.43 s of cells, so three layers take 2.2 s and two hides 1
        // s, giving 3.2 s with up to 0.3 s of hand-over.
        Assert.InRange(took, 3 * (cells + 0.3) + 2 * 0.5, 3 * (cells + 0.3) + 2 * 0.5 + 0.3);

        // The hidden layers sit behind, shrunk and faded; their hint rows are hidden.
        var hidden = rig.Board.GetTilecombContainersInLevel()[2];
        Assert.Equal(0.8f * rig.Board.ScaleContainer, hidden.Transform.LocalScale.X, 3);
        Assert.Equal(0.3f, hidden.GetCanvasGroup().Alpha, 3);
        Assert.All(rig.Hints.WordHintLayers[0].rowObjs, row => Assert.False(row.ActiveSelf));
        Assert.All(rig.Hints.WordHintLayers[2].rowObjs, row => Assert.True(row.ActiveSelf));
    }

    [Fact]
    public void ResumingALevelWhoseFirstLayerIsSolved_StartsOnLayerOne()
    {
        using var content = new TestContent().GeneratedLevel(1, "Deep", ThreeLayers);
        using var rig = new GameRig(content, beforeScene: () =>
            Prefs.SetString("LevelData_1", JsonArray.ToJson(new[] { new WordData { word = ThreeLayers[0], completed = true } })));

        rig.Play(1);

        // The solved layer gets no container, but the others keep their numbers, so the first
        // container in the list is layer 1.
        Assert.Equal([1, 2], rig.Board.GetTilecombContainersInLevel().Select(c => c.Layer));
        Assert.Equal(1, rig.Layer.Layer);
        Assert.Equal(ThreeLayers[1], rig.Hints.CurrentWordHintLayer!.wordHintContainersInGame[0].GetWordFull());
        Assert.Equal(13, rig.Layer.totalCharRemainInLevel);
    }

    [Fact]
    public void ALevelWithEveryWordFound_IsWonOnce_WithoutAnOpening()
    {
        using var content = new TestContent().GeneratedLevel(1, "Deep", ThreeLayers);
        using var rig = new GameRig(content, beforeScene: () =>
            Prefs.SetString("LevelData_1", JsonArray.ToJson(ThreeLayers.Select(w => new WordData { word = w, completed = true }).ToArray())));
        // Created before the level starts, so that it sees the win however early it comes.
        var wins = new WinWatch();

        rig.Game.PlayGameSelectedLevel(1);
        // The win is not immediate: play is still on after 0.15 s and over by 0.25 s. The 3 s that
        // follow leave room for a second win to show up, which the count of 1 rules out.
        rig.Host.StepSeconds(0.15);
        Assert.True(rig.Game.Play);
        rig.Host.StepSeconds(0.1);
        Assert.False(rig.Game.Play);
        rig.Host.StepSeconds(3);

        Assert.Empty(rig.Board.GetTilecombContainersInLevel());
        Assert.False(rig.Board.LoadAllBoardSuccess);
        Assert.Equal(GameState.NONE, rig.Board.State);
        Assert.Equal(1, wins.Shown);
    }

    [Fact]
    public void ClearingALayer_BringsTheNextOneForwardAtOnce_AndTheClearedOneGoesASecondLater()
    {
        using var content = new TestContent().GeneratedLevel(1, "Deep", ThreeLayers);
        using var rig = new GameRig(content);
        rig.Play(1);
        // Kept because rig.Layer returns the next layer as soon as this one is cleared.
        var first = rig.Layer;

        rig.Trace(first.tilecombsLayer[ThreeLayers[0]].ToArray());

        // The next layer is current right after the finger lifts, while the cleared one is still
        // active and the board state marks the animation as running.
        Assert.Equal(1, rig.Layer.Layer);
        Assert.Equal(GameState.WAIT_RUN_ANIMATION_NEXT_LAYER, rig.Board.State);
        Assert.Same(rig.Hints.WordHintLayers[1], rig.Hints.CurrentWordHintLayer);
        Assert.True(first.GameObject.ActiveSelf);
        rig.Host.StepSeconds(1);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.All(rig.Hints.WordHintLayers[2].rowObjs, row => Assert.False(row.ActiveSelf));

        // 1.1 s wait and a 0.5 s grow; then the buttons come back and the layer is full size.
        Assert.True(rig.Host.RunUntil(() => rig.Board.State == GameState.NONE, 2));
        Assert.Equal(rig.Board.ScaleContainer, rig.Layer.Transform.LocalScale.X, 3);
        Assert.Equal(1f, rig.Layer.GetCanvasGroup().Alpha, 3);
        Assert.True(Hexwords.Game.PlaySystem.Boosters.BoosterManager.Instance!.buttonShuffle!.Interactable);
    }

    [Fact]
    public void ALevelLeftWithLayersStillBehind_LeavesNoFadedRowsOrLayersToTheNext()
    {
        using var content = new TestContent().GeneratedLevel(1, "Deep", ThreeLayers)
            .Level(2, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content);
        rig.Play(1);
        // Makes sure that level 1 really has faded rows when it is left; without them the checks
        // on level 2 would prove nothing.
        Assert.Contains(rig.Hints.WordHintLayers[0].rowObjs, row => row.GetComponent<CanvasGroup>()!.Alpha < 0.01f);

        rig.Play(2);

        Assert.All(rig.Hints.CurrentWordHintLayer!.rowObjs, row => Assert.Equal(1f, row.GetComponent<CanvasGroup>()!.Alpha));
        Assert.Equal(1f, rig.Layer.GetCanvasGroup().Alpha);
        Assert.Equal(rig.Board.ScaleContainer, rig.Layer.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AShuffleOfTwelveCells_ReDealsAfter084s_AndTakes168s()
    {
        using var content = new TestContent().GeneratedLevel(1, "Twelve", "ABCDEF", "GHIJKL");
        using var rig = new GameRig(content);
        rig.Play(1);
        var layer = rig.Layer;
        // A copy of the cells as first dealt, so the check at 0.8 s looks at these same cells
        // whatever the layer's own list holds by then.
        var before = layer.GetTilecombObjsInGame().ToList();

        layer.Shuffle();
        Assert.Equal(1.68f, layer.DurationLoadShuffleSuccess, 3);
        // Stops just short of the re-deal at 0.84 s, when the old cells have all shrunk away.
        rig.Host.StepSeconds(0.8);
        Assert.True(before.All(c => c.Transform.LocalScale.X < 0.01f));
        Assert.True(layer.LoadSuccess);
        // 0.8 s have passed, so one more second reaches 1.8 s, just beyond the full 1.68 s.
        Assert.True(rig.Host.RunUntil(() => layer.GetTilecombObjsInGame().All(c => c.Transform.LocalScale.X > 0.99f), 1));
        Assert.Equal(12, layer.GetTilecombObjsInGame().Count);
        Assert.Equal(GameState.NONE, rig.Board.State);
    }
}
