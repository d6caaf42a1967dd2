/*
 * Checks how the viewport size feeds the canvas scaler, tap positions, the static Screen values
 * and the camera. Each test resizes the viewport through the fixture's host and compares the
 * result with numbers worked out by hand. Screen and Camera.Main are static, and the shared
 * collection keeps these classes from running in parallel.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI;

[Collection("Engine")]
public sealed class ViewportTests
{
    /// <summary>
    /// Match 0 scales by width and match 1 by height. For 1536x2048, 1536 / 1080 = 1.4222 leaves a
    /// height of 2048 / 1.4222 = 1440, while 2048 / 1920 = 1.0667 leaves a width of 1440.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(1536, 2048, 0f, 1.4222f, 1080f, 1440f)]
    [InlineData(1536, 2048, 1f, 1.0667f, 1440f, 1920f)]
    public void The_canvas_keeps_the_reference_resolution_on_the_matched_side(int width, int height, float match,
        float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiFixture();
        ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        ui.Host.ResizeViewport(width, height);
        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        var size = ui.Canvas.RectTransform.Rect;
        Assert.Equal(canvasWidth, size.Width, 1);
        Assert.Equal(canvasHeight, size.Height, 1);
    }

    [Fact]
    public void A_tap_lands_on_the_same_element_at_any_viewport_size()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.Button("Corner", 440, 860).OnClick.AddListener(() => clicks++);
        ui.Host.ResizeViewport(540, 960);
        ui.Host.Step();

        // The button's centre at half scale.
        ui.Host.Tap(new Vector2(270 + 220, 480 + 430));
        Assert.Equal(1, clicks);
        // The 200x100 button is 100x50 at half scale, so its corner is the centre (490, 910) less
        // (50, 25).
        Assert.Equal(new Rect(440, 885, 100, 50), ui.Host.Ui.ScreenRect(ui.Host.Ui.FindByName("Corner")!));
    }

    [Fact]
    public void The_safe_area_and_dpi_describe_the_viewport()
    {
        using var ui = new UiFixture();
        ui.Host.ResizeViewport(1080, 2400, new Rect(0, 0, 1080, 2310), 420f);

        Assert.Equal(1080, Screen.Width);
        Assert.Equal(2400, Screen.Height);
        Assert.Equal(new Rect(0, 0, 1080, 2310), Screen.SafeArea);
        Assert.Equal(420f, Screen.Dpi);

        // Replaces the safe area alone; the screen size stays.
        ui.Host.SetSafeArea(new Rect(0, 90, 1080, 2220));
        Assert.Equal(2400, Screen.Height);
        Assert.Equal(90f, Screen.SafeArea.Y);
    }

    [Fact]
    public void The_camera_converts_between_viewport_points_and_world_units()
    {
        using var ui = new UiFixture();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        ui.Host.ResizeViewport(540, 960);

        // Half the reference height at 100 canvas units per world unit: 1920 / 2 / 100, whatever
        // the viewport's pixel size.
        Assert.Equal(9.6f, camera.OrthographicSize, 4);
        var world = camera.ScreenToWorldPoint(new Vector3(540, 960, 10));
        Assert.Equal(5.4f, world.X, 4);
        Assert.Equal(9.6f, world.Y, 4);
        Assert.Equal(10f, world.Z, 4);
        // 960 pixels show 19.2 world units, so one unit is 50 pixels from the centre (270, 480).
        var back = camera.WorldToScreenPoint(new Vector3(-1, 0.5f, 0));
        Assert.Equal(270f - 50f, back.X, 3);
        Assert.Equal(480f + 25f, back.Y, 3);

        // A touch converted onto the board's plane lands where the element's world position says.
        var cell = ui.Panel("Cell", 300, -200, 100, 100);
        ui.Host.Step();
        var screen = RectTransformUtility.WorldToScreenPoint(camera, cell.Transform.Position);
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(cell.RectTransform, screen, camera,
            out var onPlane));
        Assert.Equal(3f, onPlane.X, 3);
        Assert.Equal(-2f, onPlane.Y, 3);
        Assert.Equal(Camera.Main, camera);
    }
}
