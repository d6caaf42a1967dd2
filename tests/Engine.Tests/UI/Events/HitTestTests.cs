using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI.Events;

[Collection("Engine")]
public sealed class HitTestTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private GameObject? HitAtCentre() => _ui.Host.Ui.HitTest(UiFixture.Screen(0, 0));

    [Fact]
    public void Later_siblings_and_children_are_hit_before_what_they_cover()
    {
        var back = _ui.Panel("Back", 0, 0, 400, 400);
        var backChild = _ui.Panel("BackChild", 0, 0, 100, 100, back.Transform);
        var front = _ui.Panel("Front", 0, 0, 300, 300);
        _ui.Host.Step();
        Assert.Equal(front.GameObject, HitAtCentre());

        // Moving the back panel last among its siblings draws it, and its child, on top.
        back.Transform.SetAsLastSibling();
        Assert.Equal(backChild.GameObject, HitAtCentre());

        // Outside the front panel, the back one is hit.
        Assert.Equal(back.GameObject, _ui.Host.Ui.HitTest(UiFixture.Screen(180, 0)));
        Assert.Null(_ui.Host.Ui.HitTest(UiFixture.Screen(250, 0)));
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_let_hits_through_and_alpha_zero_still_blocks()
    {
        var back = _ui.Panel("Back", 0, 0, 400, 400);
        var front = _ui.Panel("Front", 0, 0, 300, 300);
        var group = front.GameObject.AddComponent<CanvasGroup>();
        _ui.Host.Step();

        group.Alpha = 0f;
        Assert.Equal(front.GameObject, HitAtCentre());

        group.BlocksRaycasts = false;
        Assert.Equal(back.GameObject, HitAtCentre());

        // A group lower down that ignores its parents blocks again.
        var inner = _ui.Panel("Inner", 0, 0, 100, 100, front.Transform);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(inner.GameObject, HitAtCentre());

        front.Color = Color.Clear;
        front.RaycastTarget = false;
        group.BlocksRaycasts = true;
        Assert.Equal(inner.GameObject, HitAtCentre());
        Assert.Equal(back.GameObject, _ui.Host.Ui.HitTest(UiFixture.Screen(120, 0)));
    }

    [Fact]
    public void Sort_order_decides_between_canvases_and_masks_clip_hits()
    {
        var popupCanvas = UIObject.Create<Canvas>("Overlay");
        popupCanvas.GameObject.AddComponent<CanvasScaler>();
        popupCanvas.SortingOrder = 10;
        var dialog = _ui.Panel("Dialog", 0, 0, 200, 200, popupCanvas.Transform);
        var game = _ui.Panel("Game", 0, 0, 1000, 1000);
        _ui.Host.Step();
        Assert.Equal(dialog.GameObject, HitAtCentre());

        popupCanvas.SortingOrder = -1;
        Assert.Equal(game.GameObject, HitAtCentre());

        var viewport = _ui.Panel("Viewport", 0, 0, 200, 200);
        viewport.GameObject.AddComponent<Mask>();
        var row = _ui.Panel("Row", 0, 0, 1000, 100, viewport.Transform);
        Assert.Equal(row.GameObject, HitAtCentre());
        Assert.Equal(game.GameObject, _ui.Host.Ui.HitTest(UiFixture.Screen(300, 0)));
    }

    [Fact]
    public void Scaled_and_rotated_elements_are_hit_by_their_real_shape()
    {
        var bar = _ui.Panel("Bar", 0, 0, 400, 40);
        _ui.Host.Step();
        Assert.Equal(bar.GameObject, _ui.Host.Ui.HitTest(UiFixture.Screen(150, 0)));

        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Null(_ui.Host.Ui.HitTest(UiFixture.Screen(150, 0)));
        Assert.Equal(bar.GameObject, _ui.Host.Ui.HitTest(UiFixture.Screen(0, 150)));

        bar.Transform.LocalScale = new Vector3(0, 0, 1);
        Assert.Null(_ui.Host.Ui.HitTest(UiFixture.Screen(0, 0)));
    }
}
