using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.Game.Tests.Board;

/// <summary>Tracing words across the cells with the host's pointer, as a finger would.</summary>
[Collection("Engine")]
public sealed class WordSelectionTests
{
    // C A T on the centre and the two slots above it to the right; S U N from the slot below T outwards.
    private static TestContent CatAndSun() =>
        new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

    [Fact]
    public void CATS_AcceptsCatAtTheT_GoesOnWithS_AndTheReleaseSaysWrong()
    {
        using var content = CatAndSun();
        using var rig = new GameRig(content);
        rig.Play(1);
        TilecombObj c = rig.Cell("CAT", 0), a = rig.Cell("CAT", 1), t = rig.Cell("CAT", 2), s = rig.Cell("SUN", 0);

        rig.Press(c);
        rig.MoveTo(a);
        Assert.Equal("CA", rig.Game.SelectedWord);
        Assert.Empty(rig.Sounds());
        Assert.Equal([1], ActiveArrows());

        // The accepted word's arrows go with its letters, while the finger is still down.
        rig.MoveTo(t);
        Assert.True(rig.Layer.GetWordData()[0].completed);
        Assert.Equal(["word_correct"], rig.Sounds());
        Assert.Equal(string.Empty, rig.Game.SelectedWord);
        Assert.Equal(3, rig.Layer.totalCharRemainInLevel);
        Assert.Empty(ActiveArrows());

        // S starts afresh: no arrow from T, which is flying off to its hint row.
        rig.MoveTo(s);
        Assert.Equal("S", rig.Game.SelectedWord);
        Assert.Equal("CATS", rig.Path);
        Assert.True(rig.Game.IsWordInLevel() == false);
        Assert.Empty(ActiveArrows());
        rig.MoveTo(rig.Cell("SUN", 1));
        Assert.Equal([5], ActiveArrows());

        rig.Release();
        Assert.Equal(["word_correct", "word_wrong"], rig.Sounds());
        Assert.Empty(rig.Board.SelectedPath);
        Assert.Equal(string.Empty, rig.Game.SelectedWord);
        Assert.Same(SpriteManager().GetBlock(false), s.GetTilecombImage()!.Sprite);
        Assert.Equal(1, rig.Game.TextEffectIndex);

        // The found word's cells fly into the hint row and leave the board.
        rig.Host.StepSeconds(1);
        Assert.False(c.GameObject.ActiveSelf || a.GameObject.ActiveSelf || t.GameObject.ActiveSelf);
        Assert.True(s.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABA_GoingBackTakesTheLastLetterOff_AnEarlierCellDoesNothing()
    {
        using var content = CatAndSun();
        using var rig = new GameRig(content);
        rig.Play(1);
        TilecombObj c = rig.Cell("CAT", 0), a = rig.Cell("CAT", 1), s = rig.Cell("SUN", 0), u = rig.Cell("SUN", 1), t = rig.Cell("CAT", 2);

        rig.Press(c);
        rig.MoveTo(a);
        Assert.Equal([1], ActiveArrows());
        rig.MoveTo(c);
        Assert.Equal("C", rig.Path);
        Assert.Equal("C", rig.Game.SelectedWord);
        Assert.Empty(ActiveArrows());
        Assert.Same(SpriteManager().GetBlock(false), a.GetTilecombImage()!.Sprite);
        rig.Release();

        // S U T, then back onto S (selected before the previous cell): nothing; onto U: T goes.
        rig.Press(s);
        rig.MoveTo(u);
        rig.MoveTo(t);
        Assert.Equal("SUT", rig.Path);
        rig.MoveTo(s);
        Assert.Equal("SUT", rig.Path);
        rig.MoveTo(u);
        Assert.Equal("SU", rig.Path);
        Assert.Equal("SU", rig.Game.SelectedWord);
        rig.Release();
    }

    [Fact]
    public void ACellThatIsNotNextToThePathsEnd_IsIgnored()
    {
        using var content = CatAndSun();
        using var rig = new GameRig(content);
        rig.Play(1);

        // From C (the centre) straight to N, two rings out: N is no neighbour of C.
        rig.Press(rig.Cell("CAT", 0));
        rig.Host.PointerMove(GameRig.ScreenOf(rig.Cell("SUN", 2)));
        rig.Host.Step(2);

        Assert.Equal("C", rig.Path);
        rig.Release();
    }

    [Fact]
    public void ATap_SelectsOneCell_AndTheReleaseShakesItBack()
    {
        using var content = CatAndSun();
        using var rig = new GameRig(content);
        rig.Play(1);
        var a = rig.Cell("CAT", 1);

        rig.Press(a);
        Assert.Equal("A", rig.Game.SelectedWord);
        Assert.Same(SpriteManager().GetBlock(true), a.GetTilecombImage()!.Sprite);
        rig.Release();

        Assert.Equal(["word_wrong"], rig.Sounds());
        Assert.Same(SpriteManager().GetBlock(false), a.GetTilecombImage()!.Sprite);
        Assert.NotNull(UIAnimation.GetAnimation(a.tilecombBKGObj!.GameObject, UIAnimation.Type.PositionX));
    }

    [Fact]
    public void AWordTracedAcrossOtherWordsCells_BlocksInput_AndIsReDealtHalfASecondLater()
    {
        // BAT: B above the centre, A the centre, T below. CAB: C upper right, A lower right, B further right.
        using var content = new TestContent().Level(1, "Crossing", ["BAT", "CAB"], [[1, 0, 4], [2, 3, 10]]);
        using var rig = new GameRig(content);
        rig.Play(1);
        TilecombObj c = rig.Cell("CAB", 0), batA = rig.Cell("BAT", 1), batB = rig.Cell("BAT", 0);
        var layer = rig.Layer;

        rig.Press(c);
        rig.MoveTo(batA);
        rig.MoveTo(batB);
        Assert.True(layer.GetWordData()[1].completed);
        Assert.True(rig.Game.InputBlocked);
        rig.Release();

        // Blocked: the release did not end the path and a new press adds nothing; the re-deal clears the path.
        rig.Press(rig.Cell("BAT", 2));
        Assert.Equal("CAB", rig.Path);
        Assert.Equal(string.Empty, rig.Game.SelectedWord);
        rig.Release();
        rig.Host.StepSeconds(0.3);
        Assert.True(rig.Game.InputBlocked);
        Assert.Equal("CAB", rig.Path);

        Assert.True(rig.Host.RunUntil(() => !rig.Game.InputBlocked, 2));
        Assert.Empty(rig.Board.SelectedPath);
        Assert.True(rig.Host.RunUntil(() => layer.GetTilecombObjsInGame().Count == 3
            && layer.GetTilecombObjsInGame().All(cell => cell.Transform.LocalScale.X > 0.99f), 3));
        Assert.Equal(["B", "A", "T"], layer.GetTilecombObjsInGame().Select(cell => cell.GetWord()));

        rig.Trace(rig.Cell("BAT", 0), rig.Cell("BAT", 1), rig.Cell("BAT", 2));
        Assert.False(rig.Game.Play);
    }

    [Fact]
    public void ALetterFlyingToItsHintTile_IsNotPickedUpByTheNextWord()
    {
        using var content = CatAndSun();
        using var rig = new GameRig(content);
        rig.Play(1);
        var a = rig.Cell("CAT", 1);
        var slot = a.Transform.Position;
        rig.Trace(rig.Cell("CAT", 0), a, rig.Cell("CAT", 2));
        Assert.True(rig.Host.RunUntil(() => Math.Abs(a.Transform.Position.Y - slot.Y) > 0.3f, 1));

        // The press lands on the flying A, the nearest cell to the finger; it is not selected again.
        rig.Press(a);

        Assert.Empty(rig.Board.SelectedPath);
        Assert.Equal(string.Empty, rig.Game.SelectedWord);
        rig.Release();
    }

    [Fact]
    public void TouchesDuringTheOpening_SelectNothing()
    {
        using var content = CatAndSun();
        using var rig = new GameRig(content);
        rig.Game.PlayGameSelectedLevel(1);
        Assert.True(rig.Host.RunUntil(() => rig.Board.LoadAllBoardSuccess, 5));
        rig.Host.Step(3);
        Assert.NotEqual(GameState.NONE, rig.Board.State);

        rig.Press(rig.Cell("CAT", 0));

        Assert.Empty(rig.Board.SelectedPath);
        Assert.Equal(string.Empty, rig.Game.SelectedWord);
        rig.Release();
    }

    private static Hexwords.Game.PlaySystem.SpriteManager SpriteManager() => Hexwords.Game.PlaySystem.SpriteManager.Instance!;

    private static List<int> ActiveArrows() =>
        EffectManager.Instance!.arrowDirectionObjs
            .Where(o => o.ActiveSelf)
            .SelectMany(o => o.GetComponent<ArrowDirectionObj>()!.arrows.Select((arrow, i) => (arrow, i)))
            .Where(x => x.arrow.ActiveSelf)
            .Select(x => x.i)
            .ToList();
}
