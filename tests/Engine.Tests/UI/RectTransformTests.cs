/*
 * Checks how a RectTransform ties its anchors, anchored position, local position and world
 * placement together. Panels are built in a UiFixture on a 1080 × 1920 canvas whose origin is its
 * centre. Positions can be read straight after a change, while size notifications arrive only when
 * the host steps, so the tests that count them step first.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI;

[Collection("Engine")]
public sealed class RectTransformTests
{
    /// <summary>
    /// Counts the size notifications sent to the component's object.
    /// </summary>
    private sealed class SizeWatcher : Component, IRectDimensionsChanged
    {
        public int Calls { get; private set; }

        public void OnRectDimensionsChanged() => Calls++;
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_changes()
    {
        using var ui = new UiFixture();
        var panel = ui.Panel("Panel", 0, 0, 400, 400);
        var corner = ui.Panel("Corner", -20, -20, 50, 50, panel.Transform).RectTransform;
        corner.AnchorMin = new Vector2(1, 1);
        corner.AnchorMax = new Vector2(1, 1);
        // Assigned again after the anchors, so that the expected values do not depend on what
        // changing the anchors did to it.
        corner.AnchoredPosition = new Vector2(-20, -20);
        // The parent's top right corner is at (200, 200) from its centre, and 20 inwards gives
        // 180.
        Assert.Equal(new Vector3(180, 180, 0), corner.LocalPosition);

        panel.RectTransform.SizeDelta = new Vector2(600, 200);
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);
        // The corner is now at (300, 100), so the same anchored position lands at (280, 80).
        Assert.Equal(new Vector3(280, 80, 0), corner.LocalPosition);

        // Moving through the transform is the same as moving the anchored position.
        corner.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(-300, -100), corner.AnchoredPosition);
    }

    [Fact]
    public void Moving_to_another_parent_keeps_the_anchored_position_or_the_world_placement()
    {
        using var ui = new UiFixture();
        var left = ui.Panel("Left", -300, 0, 200, 200);
        var right = ui.Panel("Right", 300, 0, 400, 400);
        var badge = ui.Panel("Badge", 0, 0, 40, 40, left.Transform).RectTransform;
        badge.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-10, -10),
            new Vector2(40, 40));

        badge.SetParent(right.Transform, worldPositionStays: false);
        Assert.Equal(new Vector2(-10, -10), badge.AnchoredPosition);
        // Keeping the anchored position moves the badge to the new parent's corner: 200 - 10 =
        // 190. With the parent at x 300 it is then at 490 on the canvas, where the hit test looks
        // for it.
        Assert.Equal(new Vector3(190, 190, 0), badge.LocalPosition);
        Assert.Equal(ui.Host.Ui.HitTest(UiFixture.Screen(490, 190)), badge.GameObject);

        var world = badge.Position;
        badge.SetParent(left.Transform, worldPositionStays: true);
        Assert.Equal(world.X, badge.Position.X, 4);
        // Keeping the world placement recomputes the anchored position from the left panel's top
        // right corner at (-200, 100), giving (690, 90).
        Assert.Equal(new Vector2(490 - (-300) - 100, 190 - 100), badge.AnchoredPosition);
    }

    [Fact]
    public void Size_changes_are_reported_once_per_layout_phase_whatever_caused_them()
    {
        using var ui = new UiFixture();
        var panel = ui.Panel("Stretched", 0, 0, 0, 0);
        panel.RectTransform.Stretch();
        var watcher = panel.GameObject.AddComponent<SizeWatcher>();
        ui.Host.Step();
        Assert.Equal(0, watcher.Calls);

        // A viewport resize changes the canvas, which changes the stretched panel.
        ui.Host.ResizeViewport(1080, 2400);
        ui.Host.Step();
        Assert.Equal(1, watcher.Calls);
        Assert.Equal(2400f, panel.RectTransform.Rect.Height, 3);

        // Two edits before one step count as a single change, and the second step, with nothing
        // new, adds none.
        panel.RectTransform.OffsetMin = new Vector2(0, 150);
        panel.RectTransform.OffsetMax = new Vector2(0, -90);
        ui.Host.Step();
        ui.Host.Step();
        Assert.Equal(2, watcher.Calls);
        Assert.Equal(2400f - 240f, panel.RectTransform.Rect.Height, 3);

        // Moving without resizing must not notify.
        panel.RectTransform.AnchoredPosition = new Vector2(10, 10);
        ui.Host.Step();
        Assert.Equal(2, watcher.Calls);
    }

    [Fact]
    public void World_corners_follow_the_camera_scale()
    {
        using var ui = new UiFixture();
        var cell = ui.Panel("Cell", 100, 200, 100, 100);
        ui.Host.Step();
        Span<Vector3> corners = stackalloc Vector3[4];
        cell.RectTransform.GetWorldCorners(corners);

        // 100 reference pixels are one world unit, centred on the viewport.
        Assert.Equal(0.5f, corners[0].X, 4);
        Assert.Equal(1.5f, corners[0].Y, 4);
        Assert.Equal(1.5f, corners[2].X, 4);
        Assert.Equal(2.5f, corners[2].Y, 4);
        // Screen coordinates start at the viewport's corner, so half the canvas is added: 540 + 50
        // = 590 and 960 + 150 = 1110.
        Assert.Equal(new Rect(590, 1110, 100, 100), ui.Host.Ui.ScreenRect(cell.GameObject));
    }
}
