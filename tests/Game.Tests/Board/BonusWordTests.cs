/*
 * Plays a shipped level whose first layer holds a bonus word, and follows that word through being
 * traced, hinted past and shuffled. The player record has to be stored before the scene loads, and
 * the steps build on each other: the trace completes the word, the hints then use up the other
 * words, and the shuffle deals only what is left.
 */
using Hexwords.Engine.Data;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.Tests.Board;

/// <summary>The bonus word NORTHPOLE on the shipped level 75 (ELF, TOY and GIFT on its first layer).</summary>
[Collection("Engine")]
public sealed class BonusWordTests
{
    [Fact]
    public void OnceTraced_TheBonusWordIsFoundOnItsLayer_SoHintsSkipIt_AndAShuffleLeavesItsCellsOff()
    {
        using var rig = new GameRig(RepositoryFolder.Assets, beforeScene: () => Prefs.SetString("Data", RecordJson.ToJson(
            new DataInGame { gold = 1000, lastLevel = 75, dayGift = 15, monthGift = 1, yearGift = 2025 })));
        rig.Play(75);
        var layer = rig.Layer;
        var bonus = Assert.Single(layer.GetWordData(), w => w.word == SpecialWords.Bonus);
        // Letters of the ordinary words only: ELF, TOY and GIFT give 3 + 3 + 4 = 10, the count
        // that the remaining letters, hints and active cells must match.
        var others = layer.GetWordData().Where(w => w != bonus).Sum(w => w.word.Length);

        rig.Trace([.. layer.tilecombsLayer[SpecialWords.Bonus]]);
        rig.Host.StepSeconds(1);

        Assert.True(bonus.completed);
        // The other words are still open, so finding the bonus word must not move the board to the
        // next layer.
        Assert.Same(layer, rig.Layer);
        Assert.Equal(others, layer.totalCharRemainInLevel);

        // Every letter of the other words, one hint each; then nothing is left to hint.
        for (var i = 0; i < others; i++)
        {
            Assert.True(rig.Hints.BoosterWordHintTile(), $"hint {i + 1} of {others}");
        }

        Assert.False(rig.Hints.BoosterWordHintTile());
        Assert.Equal(0, bonus.hintShow);

        layer.Shuffle();
        rig.Host.StepSeconds(layer.DurationLoadShuffleSuccess + 0.5);

        Assert.False(layer.tilecombsLayer.ContainsKey(SpecialWords.Bonus));
        Assert.Equal(others, layer.GetTilecombObjsInGame().Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(others, layer.totalCharRemainInLevel);
        // Only the cells are gone; the word's data stays with the layer.
        Assert.Single(layer.GetWordData(), w => w.word == SpecialWords.Bonus);
    }
}
