/*
 * Checks how a 9:16 portrait viewport is fitted into a window and how points are mapped between
 * the two.
 */
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Tests.UI.Geometry;

public class LetterboxTests
{
    /// <summary>
    /// The limiting side is kept and the other follows from 9:16, rounded, while the bar is cut
    /// down to whole pixels: 1280 × 720 gives a width of 405 and a bar of (1280 - 405) / 2 = 437.5,
    /// kept as 437.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // the default window: exactly portrait, no bars
    [InlineData(1280, 720, 437, 0, 405, 720)] // wide window: bars left and right
    [InlineData(600, 1200, 0, 66, 600, 1067)] // tall window: bars top and bottom
    [InlineData(1000, 1000, 218, 0, 563, 1000)]
    public void Viewport_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new PixelRect(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void A_minimised_window_gives_an_empty_viewport()
    {
        Assert.Equal(new PixelRect(0, 0, 0, 0), Letterbox.Fit(0, 0));
    }

    [Fact]
    public void Window_points_flip_into_the_viewport_and_back()
    {
        var viewport = Letterbox.Fit(1280, 720);
        // Window y runs down and viewport y runs up, so 700 of 720 becomes 20.
        var point = Letterbox.WindowToViewport(viewport, 437 + 100, 700);

        Assert.Equal(new Vector2(100, 20), point);
        Assert.Equal(new Vector2(537, 700), Letterbox.ViewportToWindow(viewport, point));
        Assert.True(Letterbox.WindowToViewport(viewport, 10, 10).X < 0);
    }
}
