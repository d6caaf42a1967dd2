/*
 * Checks which element HitTest picks at a viewport point, given drawing order, canvas groups,
 * canvas sorting, masks and transforms. Panels are placed by their centres in canvas units, so an
 * element reaches half its size to each side. Each test steps the host once after building its
 * first elements; later changes are expected to count at once, without another step.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI.Events;

[Collection("Engine")]
public sealed class HitTestTests
{
    private static GameObject? HitAtCentre(UiFixture ui) => ui.Host.Ui.HitTest(UiFixture.Screen(0, 0));

    [Fact]
    public void Later_siblings_and_children_are_hit_before_what_they_cover()
    {
        using var ui = new UiFixture();
        var back = ui.Panel("Back", 0, 0, 400, 400);
        var backChild = ui.Panel("BackChild", 0, 0, 100, 100, back.Transform);
        var front = ui.Panel("Front", 0, 0, 300, 300);
        ui.Host.Step();
        Assert.Equal(front.GameObject, HitAtCentre(ui));

        // Moving the back panel last among its siblings draws it, and its child, on top.
        back.Transform.SetAsLastSibling();
        Assert.Equal(backChild.GameObject, HitAtCentre(ui));

        // Outside the front panel, the back one is hit.
        Assert.Equal(back.GameObject, ui.Host.Ui.HitTest(UiFixture.Screen(180, 0)));
        // The back panel ends at 200, so nothing lies under 250.
        Assert.Null(ui.Host.Ui.HitTest(UiFixture.Screen(250, 0)));
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_let_hits_through_and_alpha_zero_still_blocks()
    {
        using var ui = new UiFixture();
        var back = ui.Panel("Back", 0, 0, 400, 400);
        var front = ui.Panel("Front", 0, 0, 300, 300);
        var group = front.GameObject.AddComponent<CanvasGroup>();
        ui.Host.Step();

        group.Alpha = 0f;
        // Alpha hides the panel but does not let the pointer through; only BlocksRaycasts does
        // that.
        Assert.Equal(front.GameObject, HitAtCentre(ui));

        group.BlocksRaycasts = false;
        Assert.Equal(back.GameObject, HitAtCentre(ui));

        // A group lower down that ignores its parents blocks again.
        var inner = ui.Panel("Inner", 0, 0, 100, 100, front.Transform);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(inner.GameObject, HitAtCentre(ui));

        front.Color = Color.Clear;
        // Takes only the front image out of hit testing; its child can still be hit although the
        // group blocks again.
        front.RaycastTarget = false;
        group.BlocksRaycasts = true;
        Assert.Equal(inner.GameObject, HitAtCentre(ui));
        // 120 is outside the inner panel (50) but within the front one (150), which is no longer a
        // target, so the back panel is hit.
        Assert.Equal(back.GameObject, ui.Host.Ui.HitTest(UiFixture.Screen(120, 0)));
    }

    [Fact]
    public void Sort_order_decides_between_canvases_and_masks_clip_hits()
    {
        using var ui = new UiFixture();
        var popupCanvas = UIObject.Create<Canvas>("Overlay");
        popupCanvas.GameObject.AddComponent<CanvasScaler>();
        popupCanvas.SortingOrder = 10;
        var dialog = ui.Panel("Dialog", 0, 0, 200, 200, popupCanvas.Transform);
        var game = ui.Panel("Game", 0, 0, 1000, 1000);
        ui.Host.Step();
        Assert.Equal(dialog.GameObject, HitAtCentre(ui));

        // The sorting order alone now puts the whole overlay behind the fixture's canvas.
        popupCanvas.SortingOrder = -1;
        Assert.Equal(game.GameObject, HitAtCentre(ui));

        var viewport = ui.Panel("Viewport", 0, 0, 200, 200);
        viewport.GameObject.AddComponent<Mask>();
        var row = ui.Panel("Row", 0, 0, 1000, 100, viewport.Transform);
        Assert.Equal(row.GameObject, HitAtCentre(ui));
        // 300 lies on the row, which reaches 500, but outside the mask's 100, so the hit falls
        // through to the panel behind.
        Assert.Equal(game.GameObject, ui.Host.Ui.HitTest(UiFixture.Screen(300, 0)));
    }

    [Fact]
    public void Scaled_and_rotated_elements_are_hit_by_their_real_shape()
    {
        using var ui = new UiFixture();
        var bar = ui.Panel("Bar", 0, 0, 400, 40);
        ui.Host.Step();
        Assert.Equal(bar.GameObject, ui.Host.Ui.HitTest(UiFixture.Screen(150, 0)));

        // The bar reached 200 sideways and 20 up; turned, it reaches 20 sideways and 200 up, so
        // the two probe points swap results.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Null(ui.Host.Ui.HitTest(UiFixture.Screen(150, 0)));
        Assert.Equal(bar.GameObject, ui.Host.Ui.HitTest(UiFixture.Screen(0, 150)));

        // Scaled to nothing, the bar has no area and is missed even at its own centre.
        bar.Transform.LocalScale = new Vector3(0, 0, 1);
        Assert.Null(ui.Host.Ui.HitTest(UiFixture.Screen(0, 0)));
    }
}
