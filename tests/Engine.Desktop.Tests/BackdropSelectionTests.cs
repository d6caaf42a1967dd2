/*
 * Checks how BackdropSelection picks the quads that have stayed the same long enough to be drawn
 * from a kept picture. Each frame's list is first given to Observe, which tracks how long quads
 * hold, and then to Choose, which marks the still ones and returns their count. StillUnder tells
 * whether an earlier choice is still valid for a newer list. List builds the frames from plain
 * rectangles, in drawing order.
 */
using Hexwords.Engine.Desktop.Rendering;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Tests;

public sealed class BackdropSelectionTests
{
    private const int Hold = 4;

    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees quads observed by another.
    /// </summary>
    private readonly BackdropSelection _selection = new(Hold);

    [Fact]
    public void Still_quads_join_after_holding_but_not_what_changes_nor_what_is_drawn_over_it()
    {
        // A background, a moving cell, a label elsewhere, and a letter drawn over the moving cell.
        bool[] chosen = new bool[4];
        for (int frame = 0; frame < Hold; frame++)
        {
            _selection.Observe(List((0, 0, 540, 960), (100 + frame, 100, 50, 50), (300, 700, 80, 30), (110, 110, 20, 20)));
            // After one to four observations nothing is chosen yet; the fifth, below the loop, is
            // the first to count.
            Assert.Equal(0, _selection.Choose(List((0, 0, 540, 960), (100 + frame, 100, 50, 50), (300, 700, 80, 30),
                (110, 110, 20, 20)), chosen));
        }

        var list = List((0, 0, 540, 960), (100 + Hold, 100, 50, 50), (300, 700, 80, 30), (110, 110, 20, 20));
        _selection.Observe(list);
        Assert.Equal(2, _selection.Choose(list, chosen));
        // The background and the label are chosen. The letter at 110 to 130 never moves, but it is
        // drawn over the cell, now at 104 to 154, so it must stay out.
        Assert.Equal([true, false, true, false], chosen);
        Assert.True(_selection.StillUnder(list, chosen));

        // The moving cell reaches the label, which it is drawn under: the picture no longer shows it rightly.
        var reached = List((0, 0, 540, 960), (290, 690, 50, 50), (300, 700, 80, 30), (110, 110, 20, 20));
        Assert.False(_selection.StillUnder(reached, chosen));
    }

    [Fact]
    public void A_new_quad_starts_holding_and_so_does_a_quad_whose_clip_changed()
    {
        bool[] chosen = new bool[3];
        // Runs Hold + 1 = 5 times, the number of observations a quad needs before it can be
        // chosen.
        for (int frame = 0; frame <= Hold; frame++)
        {
            _selection.Observe(List((0, 0, 540, 960), (10, 10, 20, 20)));
        }

        var grown = List((0, 0, 540, 960), (10, 10, 20, 20), (400, 400, 5, 5));
        _selection.Observe(grown);
        Assert.Equal(2, _selection.Choose(grown, chosen));
        Assert.Equal([true, true, false], chosen);

        var clipped = List((0, 0, 540, 960), (10, 10, 20, 20), (400, 400, 5, 5));
        clipped.SetClip(true, new PixelRect(0, 0, 100, 100));
        ref var q = ref clipped.Add();
        q.A = 255;
        _selection.Observe(clipped);
        var marks = new bool[4];
        Assert.Equal(2, _selection.Choose(clipped, marks));
        // The third quad has been seen only twice and the fourth, added under a clip, only once,
        // so both are still holding.
        Assert.Equal([true, true, false, false], marks);
    }

    [Fact]
    public void A_letter_put_in_the_middle_leaves_the_quads_after_it_holding_at_their_new_places()
    {
        bool[] chosen = new bool[4];
        for (int frame = 0; frame <= Hold; frame++)
        {
            _selection.Observe(List((0, 0, 540, 960), (10, 10, 20, 20), (400, 800, 100, 50)));
        }

        // A second letter after the first: the bar at the end keeps its time, the new letter starts holding.
        var typed = List((0, 0, 540, 960), (10, 10, 20, 20), (30, 10, 20, 20), (400, 800, 100, 50));
        _selection.Observe(typed);
        Assert.Equal(3, _selection.Choose(typed, chosen));
        // The bar moved from index 2 to index 3 and is still chosen, so its time follows the quad
        // and not the index.
        Assert.Equal([true, true, false, true], chosen);

        // Quads are found again where they were or moved by the count's change; a changed one is not.
        var before = List((1, 1, 1, 1), (2, 2, 2, 2), (3, 3, 3, 3)).Quads.ToArray();
        var now = List((1, 1, 1, 1), (5, 5, 5, 5), (2, 2, 2, 2), (3, 3, 3, 3)).Quads.ToArray();
        var clips = new PixelRect[4];
        // The last argument is the change in count, 4 - 3 = 1. Index 0 matches in place, index 1
        // is new and gives -1, and indexes 2 and 3 match one place earlier, at 1 and 2.
        Assert.Equal([0, -1, 1, 2], Enumerable.Range(0, 4)
            .Select(i => QuadAlignment.Find(before, clips.AsSpan(0, 3), now, clips, i, 1)).ToArray());
    }

    private static DrawList List(params (float X, float Y, float W, float H)[] rects)
    {
        var list = new DrawList();
        foreach (var (x, y, w, h) in rects)
        {
            ref var q = ref list.Add();
            // Add returns a reference into the list, so clearing it and setting its fields changes
            // the stored quad, and fields not set here are zero.
            q = default;
            q.X0 = x; q.Y0 = y + h;
            q.X1 = x; q.Y1 = y;
            q.X2 = x + w; q.Y2 = y;
            q.X3 = x + w; q.Y3 = y + h;
            q.A = 255;
        }

        return list;
    }
}
