/*
 * Checks how much of the window must be redrawn when one draw list follows another. Remember sets
 * the list that Compare measures the next one against, and Compare answers with everything,
 * nothing or one pixel rectangle. With nothing remembered, or after Invalidate, the answer is
 * everything.
 */
using Hexwords.Engine.Desktop.Rendering;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Tests;

public sealed class RepaintTrackerTests
{
    private readonly RepaintTracker _tracker = new();

    [Fact]
    public void The_first_frame_repaints_everything_and_an_unchanged_one_nothing()
    {
        var list = List((10, 10, 20, 20), (100, 100, 50, 50));
        Assert.Equal(RepaintKind.Everything, _tracker.Compare(list, 540, 960, out var all));
        Assert.Equal(new PixelRect(0, 0, 540, 960), all);
        _tracker.Remember(list);

        // A fresh list with equal values, so the comparison goes by content and not by reference.
        Assert.Equal(RepaintKind.Nothing, _tracker.Compare(List((10, 10, 20, 20), (100, 100, 50, 50)), 540, 960, out _));
    }

    [Fact]
    public void A_moved_quad_repaints_where_it_was_and_where_it_is()
    {
        _tracker.Remember(List((10, 10, 20, 20), (100, 100, 50, 50)));
        var kind = _tracker.Compare(List((10, 10, 20, 20), (120, 110, 50, 50)), 540, 960, out var dirty);
        Assert.Equal(RepaintKind.Region, kind);
        // Old and new places together span (100, 100) to (170, 160); two pixels more on each side
        // give (98, 98, 74, 64). The quad that stayed put adds nothing.
        Assert.Equal(new PixelRect(98, 98, 74, 64), dirty);
    }

    [Fact]
    public void A_different_quad_count_or_clip_or_an_invalidation_repaints_everything()
    {
        _tracker.Remember(List((10, 10, 20, 20)));
        Assert.Equal(RepaintKind.Everything, _tracker.Compare(List((10, 10, 20, 20), (1, 1, 2, 2)), 540, 960, out _));

        var clipped = List((10, 10, 20, 20));
        // The quad equals the remembered one, so the clip alone forces the repaint.
        clipped.SetClip(true, new PixelRect(0, 0, 5, 5));
        Assert.Equal(RepaintKind.Everything, _tracker.Compare(clipped, 540, 960, out _));

        _tracker.Invalidate();
        Assert.Equal(RepaintKind.Everything, _tracker.Compare(List((10, 10, 20, 20)), 540, 960, out _));
    }

    private static DrawList List(params (float X, float Y, float W, float H)[] rects)
    {
        var list = new DrawList();
        foreach (var (x, y, w, h) in rects)
        {
            ref var q = ref list.Add();
            // Clears the fields not set below, so equal rectangles give equal quads.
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
