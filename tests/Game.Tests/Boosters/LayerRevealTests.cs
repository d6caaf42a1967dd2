/*
 * Taps the reveal button, or calls the free shuffle directly, and steps the host while the game
 * plays by itself. The first test times each letter's landing, the second touches the board in the
 * middle of a reveal, and the third checks that a free re-deal leaves the player's holdings alone.
 * Input is blocked and buttons are off while these effects run, so the last two tests also wait
 * for both to come back.
 */
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Tests.Board;

namespace Hexwords.Game.Tests.Boosters;

/// <summary>The layer reveal traces the layer's words by itself, letter by letter, word after word.</summary>
[Collection("Engine")]
public sealed class LayerRevealTests
{
    /// <summary>
    /// Unit of the timing tolerances: a landing is only noticed after a step, so the measured times
    /// can be off by a frame or so.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void WordsOf3And4_LettersLand0Point1Apart_With1Point2BetweenTheWords_AndBothAreFound()
    {
        using var content = new TestContent().GeneratedLevel(1, "Zoo", "CAT", "LION");
        using var rig = ShopRig.Start(content, 0, reveals: 1);
        rig.Board.Play(1);
        var cells = rig.Board.Layer.GetTilecombObjsInGame().ToList();
        Assert.Equal(7, cells.Count);
        var selected = SpriteManager().GetBlock(true);
        var landed = new double?[cells.Count];

        rig.Tap("RevealButton");
        var pressed = Hexwords.Engine.Time.GameTimeAsDouble;
        Assert.False(rig.Boosters.buttonShuffle!.Interactable);
        // At most 240 steps, ending early once each cell has a landing time. If one never lands,
        // its null time makes the checks below fail.
        for (var frame = 0; frame < 4 * 60 && landed.Any(t => t == null); frame++)
        {
            rig.Host.Step();
            for (var i = 0; i < cells.Count; i++)
            {
                // Only the first sighting is kept. A completed cell counts too, because a word can
                // be accepted in the step its last letter lands, before the selected sprite is
                // seen.
                if (landed[i] == null && (cells[i].GetTilecombImage()!.Sprite == selected || cells[i].isCompleted))
                {
                    landed[i] = Hexwords.Engine.Time.GameTimeAsDouble;
                }
            }
        }

        // Every trail flies the same time, so the landings keep the launches' rhythm.
        var flight = 1 / Hexwords.App.Theme.GameTheme.Motion.FlightSpeed;
        var first = cells[0].GetKeyWord();
        // Index of the second word's first cell: 3 if CAT comes first, 4 if LION does. Either
        // order is accepted.
        var split = cells.FindIndex(c => c.GetKeyWord() != first);
        Assert.Contains(split, new[] { 3, 4 });
        Assert.InRange(landed[0]!.Value - pressed, 0.1 + flight - 3 * Frame, 0.1 + flight + 3 * Frame);
        for (var i = 1; i < cells.Count; i++)
        {
            // With CAT first, the landings come at 0.1, 0.2 and 0.3 s, then 1.5, 1.6, 1.7 and 1.8
            // s, each plus the flight time.
            var gap = i == split ? 1.2 : 0.1;
            Assert.InRange(landed[i]!.Value - landed[i - 1]!.Value, gap - 2 * Frame, gap + 2 * Frame);
        }

        Assert.True(rig.Host.RunUntil(() => !rig.Game.Play, 2), "the revealed layer did not win the level");
        Assert.All(rig.Game.GetCurrentLevelData()!.wordsInLevel, w => Assert.True(w.completed));
        Assert.Equal(0, rig.Record.boosterShowFullWord);
    }

    [Fact]
    public void ATapOnTheBoardMidReveal_LeavesTheRevealWhole_AndTheBoardAndButtonsComeBackAfter()
    {
        // Two layers: CAT, LION, BEAR and ELEPHANT (19 letters), then GIRAFFE.
        using var content = new TestContent().GeneratedLevel(1, "Zoo", "CAT", "LION", "BEAR", "ELEPHANT", "GIRAFFE");
        using var rig = ShopRig.Start(content, 0, reveals: 1);
        rig.Board.Play(1);
        // Kept so that the change to the next layer can be noticed, and so that the old layer's
        // words can still be checked after it.
        var layer = rig.Board.Layer;
        var cells = layer.GetTilecombObjsInGame().ToList();
        Assert.Equal(19, cells.Count);

        rig.Tap("RevealButton");
        // Two letters are fewer than the shortest word has, so the reveal is caught inside its
        // first word, before anything is accepted.
        Assert.True(rig.Host.RunUntil(() => rig.Game.SelectedWord.Length == 2, 3), "no letters revealed");
        Assert.True(rig.Game.InputBlocked);
        var spelled = rig.Game.SelectedWord;

        rig.Board.Press(cells[^1]);
        rig.Board.MoveTo(cells[^2]);
        rig.Board.Release();

        // The reveal spells into SelectedWord without using the finger's path, so an empty path
        // shows that the press was ignored. The word is compared by its start because more letters
        // may land during the touches.
        Assert.Empty(rig.Board.Board.SelectedPath);
        Assert.StartsWith(spelled, rig.Game.SelectedWord);
        Assert.True(rig.Host.RunUntil(() => rig.Board.Layer != layer, 10), "the revealed layer was not cleared");
        Assert.All(layer.GetWordData(), w => Assert.True(w.completed, w.word + " was not found"));
        Assert.True(rig.Host.RunUntil(() => rig.Boosters.buttonShowFullWordOnLayer!.Interactable, 5), "the buttons stayed off");
        Assert.True(rig.Boosters.buttonShowWordHintTile!.Interactable && rig.Boosters.buttonShuffle!.Interactable);
        Assert.False(rig.Game.InputBlocked);
        Assert.True(rig.Game.Play);
        Assert.Equal(0, rig.Record.boosterShowFullWord);

        // The next layer takes a finger again.
        var giraffe = rig.Board.Layer.tilecombsLayer["GIRAFFE"];
        // GIRAFFE is the only word left, so tracing its seven cells wins the level and ends play.
        rig.Board.Trace([.. giraffe]);
        Assert.False(rig.Game.Play);
    }

    /// <summary>
    /// For a paid shuffle these rows would, in turn, buy one for 40, do nothing, open the shop, and
    /// twice use a held one. The free re-deal must do none of that.
    /// </summary>
    [Theory]
    // held, purchases, coins
    [InlineData(0, false, 200)]
    [InlineData(0, false, 10)]
    [InlineData(0, true, 200)]
    [InlineData(2, false, 200)]
    [InlineData(2, true, 10)]
    public void TheFreeReDeal_NeitherUsesNorBuysNorOffersAShuffle(int held, bool iap, int coins)
    {
        using var content = BoosterTableTests.CatAndSun();
        using var rig = ShopRig.Start(content, coins, shuffles: held, iap: iap);
        rig.Board.Play(1);
        // Blocked beforehand, so that the final checks prove the re-deal itself gives the board
        // back.
        rig.Game.BlockInput();

        // The argument true asks for the free re-deal.
        rig.Boosters.OnEventBoosterShuffle(true);
        rig.Host.StepSeconds(0.05);

        Assert.Equal(held, rig.Record.boosterShuffle);
        Assert.Equal(coins, rig.Record.gold);
        Assert.Empty(rig.OpenPopups());
        Assert.Equal(0, rig.Achievements[Hexwords.Game.Achievements.AchievementsType.BUY_SHUFFLE]);
        Assert.Equal(0, rig.Achievements[Hexwords.Game.Achievements.AchievementsType.USE_SHUFFLE]);
        Assert.Contains("hint_used", rig.Board.Sounds());

        // The layer is dealt again; the board and the buttons come back when it has settled.
        Assert.False(rig.Boosters.buttonShowWordHintTile!.Interactable);
        // Read only after the deal has begun, because the wait below depends on this layer's own
        // duration; half a second is added as margin.
        var settle = rig.Board.Layer.DurationLoadShuffleSuccess;
        Assert.True(settle > 0);
        rig.Host.StepSeconds(settle + 0.5);
        Assert.False(rig.Game.InputBlocked);
        Assert.True(rig.Boosters.buttonShowWordHintTile.Interactable);
    }

    private static SpriteManager SpriteManager() => Hexwords.Game.PlaySystem.SpriteManager.Instance!;
}
