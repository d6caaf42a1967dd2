/*
 * Checks the rectangle arithmetic behind anchored UI elements with plain numbers and no engine
 * host. PivotPosition yields the pivot's place in the parent's space and LocalRect the rectangle
 * around that pivot, so an edge in parent space is the sum of the two. The affine map is checked
 * by a round trip through its inverse.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Tests.UI.Geometry;

public class RectMathTests
{
    /// <summary>
    /// Centred on the origin, so the anchor (0.5, 1) lies at (0, 960) and 50 below it is 910.
    /// </summary>
    private static readonly Rect Parent = new(-540, -960, 1080, 1920);

    [Fact]
    public void Point_anchors_place_the_pivot_at_the_anchor_plus_the_anchored_position()
    {
        // A 200 × 100 button anchored at the top centre, 50 below the top edge.
        var anchor = new Vector2(0.5f, 1f);
        var pivot = new Vector2(0.5f, 1f);
        var position = RectMath.PivotPosition(Parent, anchor, anchor, new Vector2(0, -50), pivot);
        var local = RectMath.LocalRect(Parent.Size, anchor, anchor, new Vector2(200, 100), pivot);

        Assert.Equal(new Vector2(0, 910), position);
        Assert.Equal(new Rect(-100, -100, 200, 100), local);
    }

    [Fact]
    public void Stretched_anchors_size_with_the_parent_and_offsets_round_trip()
    {
        var min = new Vector2(0, 0.0625f);
        var max = new Vector2(1, 0.9625f);
        var pivot = new Vector2(0.5f, 0.5f);
        // The anchors span 0.9 of 1920, or 1728, and the offsets take 20 + 40 off that, leaving
        // 1668; the size delta is therefore negative, (-40, -60).
        var (anchored, sizeDelta) = RectMath.FromOffsets(new Vector2(10, 20), new Vector2(-30, -40), pivot);
        var local = RectMath.LocalRect(Parent.Size, min, max, sizeDelta, pivot);
        var position = RectMath.PivotPosition(Parent, min, max, anchored, pivot);

        Assert.Equal(1080 - 40, local.Width, 3);
        Assert.Equal(1920 * 0.9f - 60, local.Height, 3);
        Assert.Equal(Parent.X + 10, position.X + local.X, 3);
        Assert.Equal(Parent.Y + 1920 * 0.0625f + 20, position.Y + local.Y, 3);
        Assert.Equal(new Vector2(10, 20), RectMath.OffsetMin(anchored, sizeDelta, pivot));
        Assert.Equal(new Vector2(-30, -40), RectMath.OffsetMax(anchored, sizeDelta, pivot));
    }

    [Fact]
    public void Inverse_of_a_scaled_rotated_map_brings_points_back()
    {
        var map = Affine2D.FromTrs(new Vector2(100, -20), 90f, new Vector2(2, 0.5f));
        Assert.True(map.TryInvert(out var inverse));
        var p = new Vector2(13, 7);
        var back = inverse.Apply(map.Apply(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        // A zero scale on one axis flattens the plane to a line, which has no inverse.
        Assert.False(Affine2D.FromTrs(Vector2.Zero, 0, new Vector2(0, 1)).TryInvert(out _));
    }
}
