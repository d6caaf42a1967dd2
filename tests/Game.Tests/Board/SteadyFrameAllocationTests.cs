using Hexwords.Engine.Data;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.Game.Tests.Board;

/// <summary>
/// A steady frame of the game scene allocates nothing while a finger is down on the board: resting on a cell,
/// sliding inside it, and going back and forth between two neighbours (a letter added, then taken off).
/// </summary>
[Collection("Engine")]
public sealed class SteadyFrameAllocationTests
{
    private const int Frames = 120;

    [Theory]
    [InlineData("resting")]
    [InlineData("sliding")]
    [InlineData("back and forth")]
    [InlineData("back and forth, resting on each cell past its lift")]
    public void A_frame_with_a_finger_down_allocates_nothing(string finger)
    {
        using var rig = new GameRig(RepositoryFolder.Assets, beforeScene: () =>
            Prefs.SetString("Data", RecordJson.ToJson(new DataInGame { gold = 200, lastLevel = 36, dayGift = 15, monthGift = 1, yearGift = 2025 })));
        rig.Game.PlayGameLastLevel();
        Assert.True(rig.Host.RunUntil(() => rig.Board.LoadAllBoardSuccess && rig.Board.State == GameState.NONE, 30));
        var cells = rig.Layer.GetTilecombObjsInGame();
        var first = GameRig.ScreenOf(cells[0]);
        var second = GameRig.ScreenOf(cells.First(c => cells[0].CanConnect(c)));
        rig.Host.PointerDown(first);
        rig.Host.Step();
        int frame = 0;
        void Step()
        {
            frame++;
            switch (finger)
            {
                case "sliding":
                    rig.Host.PointerMove(first + new Vector2(12f + (frame % 8), (frame % 5) - 2f));
                    break;
                case "back and forth":
                    rig.Host.PointerMove(frame % 2 == 0 ? first + new Vector2(12f, 0f) : second);
                    break;
                case "back and forth, resting on each cell past its lift":
                    rig.Host.PointerMove(frame / 6 % 2 == 0 ? first + new Vector2(12f, 0f) : second);
                    break;
            }

            rig.Host.Step();
        }

        // Past the first frames of each step: tweens added, lists grown, code compiled.
        for (int i = 0; i < Frames; i++)
        {
            Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        // The finger was tracing all along: one cell under it, and the neighbour joining on the next step there.
        Assert.Single(rig.Board.SelectedPath);
        if (finger == "back and forth")
        {
            Step();
            Assert.Equal(2, rig.Board.SelectedPath.Count);
        }
    }
}
