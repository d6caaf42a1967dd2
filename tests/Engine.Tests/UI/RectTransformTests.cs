using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI;

[Collection("Engine")]
public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private sealed class SizeWatcher : Component, IRectDimensionsChanged
    {
        public int Calls { get; private set; }

        public void OnRectDimensionsChanged() => Calls++;
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_changes()
    {
        var panel = _ui.Panel("Panel", 0, 0, 400, 400);
        var corner = _ui.Panel("Corner", -20, -20, 50, 50, panel.Transform).RectTransform;
        corner.AnchorMin = new Vector2(1, 1);
        corner.AnchorMax = new Vector2(1, 1);
        corner.AnchoredPosition = new Vector2(-20, -20);
        Assert.Equal(new Vector3(180, 180, 0), corner.LocalPosition);

        panel.RectTransform.SizeDelta = new Vector2(600, 200);
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);
        Assert.Equal(new Vector3(280, 80, 0), corner.LocalPosition);

        // Moving through the transform is the same as moving the anchored position.
        corner.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(-300, -100), corner.AnchoredPosition);
    }

    [Fact]
    public void Size_changes_are_reported_once_per_layout_phase_whatever_caused_them()
    {
        var panel = _ui.Panel("Stretched", 0, 0, 0, 0);
        panel.RectTransform.Stretch();
        var watcher = panel.GameObject.AddComponent<SizeWatcher>();
        _ui.Host.Step();
        Assert.Equal(0, watcher.Calls);

        // A viewport resize changes the canvas, which changes the stretched panel.
        _ui.Host.ResizeViewport(1080, 2400);
        _ui.Host.Step();
        Assert.Equal(1, watcher.Calls);
        Assert.Equal(2400f, panel.RectTransform.Rect.Height, 3);

        panel.RectTransform.OffsetMin = new Vector2(0, 150);
        panel.RectTransform.OffsetMax = new Vector2(0, -90);
        _ui.Host.Step();
        _ui.Host.Step();
        Assert.Equal(2, watcher.Calls);
        Assert.Equal(2400f - 240f, panel.RectTransform.Rect.Height, 3);

        panel.RectTransform.AnchoredPosition = new Vector2(10, 10);
        _ui.Host.Step();
        Assert.Equal(2, watcher.Calls);
    }

    [Fact]
    public void World_corners_follow_the_camera_scale()
    {
        var cell = _ui.Panel("Cell", 100, 200, 100, 100);
        _ui.Host.Step();
        Span<Vector3> corners = stackalloc Vector3[4];
        cell.RectTransform.GetWorldCorners(corners);

        // 100 reference pixels are one world unit, centred on the viewport.
        Assert.Equal(0.5f, corners[0].X, 4);
        Assert.Equal(1.5f, corners[0].Y, 4);
        Assert.Equal(1.5f, corners[2].X, 4);
        Assert.Equal(2.5f, corners[2].Y, 4);
        Assert.Equal(new Rect(590, 1110, 100, 100), _ui.Host.Ui.ScreenRect(cell.GameObject));
    }
}
