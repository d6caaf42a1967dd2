using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.Game.Tests.Board;

/// <summary>
/// The board fits the level's layouts, not the whole slot template, into the board area: one scale for the level
/// at which its largest layout fits (never past the cap), and the cells in play centred on the area.
/// </summary>
[Collection("Engine")]
public sealed class BoardFitTests
{
    // Thirteen slots round the template's left, top and right edges, and thirteen in its middle.
    private static readonly int[] Rim = [31, 32, 33, 34, 35, 36, 19, 20, 21, 22, 23, 24, 25];
    private static readonly int[] Middle = [7, 8, 9, 10, 11, 12, 4, 5, 6, 1, 0, 3, 2];

    [Fact]
    public void A_word_in_a_corner_of_the_template_is_centred_on_the_board_and_enlarged_up_to_the_cap()
    {
        using var content = new TestContent().Level(1, "Corner", ["CAT"], [[21, 22, 23]]);
        using var rig = new GameRig(content);
        rig.Play(1);

        Assert.Equal(rig.Board.maxScaleContainer, rig.Board.ScaleContainer, 3);
        AssertCentred(rig);
    }

    [Fact]
    public void The_layers_of_a_level_share_the_scale_at_which_its_largest_layout_fits()
    {
        using var content = new TestContent().Level(1, "Rim", ["ABCDEFGHIJKLM", "NOPQRSTUVWXYZ"], [Rim], [Middle]);
        using var rig = new GameRig(content);
        rig.Play(1);

        // The rim layout spans the template's full width (seven columns of cells).
        var area = Bounds(rig.Board.rectT!);
        var layers = rig.Board.GetTilecombContainersInLevel();
        Assert.Equal(rig.Board.ScaleContainer, layers[0].Transform.LocalScale.X, 3);
        Assert.Equal(0.8f * rig.Board.ScaleContainer, layers[1].Transform.LocalScale.X, 3);
        Assert.True(rig.Board.ScaleContainer > 1f && rig.Board.ScaleContainer < rig.Board.maxScaleContainer);
        var rim = CellBounds(rig.Layer);
        Assert.Equal(area.Width, rim.Width, 1);
        Assert.True(rim.Height <= area.Height);
        AssertCentred(rig);

        // The middle layer comes forward at the same size and centred too.
        rig.Trace(rig.Layer.tilecombsLayer["ABCDEFGHIJKLM"].ToArray());
        Assert.True(rig.Host.RunUntil(() => rig.Board.State == GameState.NONE, 3));
        Assert.Equal(rig.Board.ScaleContainer, rig.Layer.Transform.LocalScale.X, 3);
        AssertCentred(rig);
    }

    [Fact]
    public void A_shuffle_deals_the_layer_on_another_layout_centred_again_and_inside_the_board()
    {
        using var content = new TestContent().GeneratedLevel(1, "Mixed", "PLANET", "ORBIT", "COMET", "STAR");
        using var rig = new GameRig(content);
        rig.Play(1);
        var area = Bounds(rig.Board.rectT!);

        for (var i = 0; i < 3; i++)
        {
            var layer = rig.Layer;
            layer.Shuffle();
            rig.Host.StepSeconds(layer.DurationLoadShuffleSuccess + 0.5);
            AssertCentred(rig);
            var cells = CellBounds(layer);
            Assert.True(cells.Width <= area.Width + 0.01f && cells.Height <= area.Height + 0.01f);
        }
    }

    private static void AssertCentred(GameRig rig)
    {
        var area = Bounds(rig.Board.rectT!);
        var cells = CellBounds(rig.Layer);
        Assert.Equal(area.Center.X, cells.Center.X, 2);
        Assert.Equal(area.Center.Y, cells.Center.Y, 2);
    }

    private static Rect CellBounds(TilecombContainer layer)
    {
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var cell in layer.GetTilecombObjsInGame())
        {
            var box = Bounds(cell.GetRectT());
            min = new Vector2(MathF.Min(min.X, box.XMin), MathF.Min(min.Y, box.YMin));
            max = new Vector2(MathF.Max(max.X, box.XMax), MathF.Max(max.Y, box.YMax));
        }

        return Rect.FromMinMax(min, max);
    }

    private static Rect Bounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
