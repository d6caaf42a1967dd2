namespace Hexwords.Engine.UI.Geometry;

/// <summary>
/// Fits the portrait viewport inside a window: the largest rectangle of the viewport's aspect that fits, centred,
/// in whole pixels. Bars fill the rest (left and right for a wide window, top and bottom for a tall one).
/// </summary>
public static class Letterbox
{
    /// <summary>Width over height of the phone layout (1080 × 1920).</summary>
    public const float PortraitAspect = 1080f / 1920f;

    /// <summary>The viewport inside a window, in window pixels with the origin at the window's top-left.</summary>
    public static PixelRect Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || aspect <= 0)
        {
            return new PixelRect(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        }

        int width = windowWidth;
        int height = (int)MathF.Round(windowWidth / aspect, MidpointRounding.AwayFromZero);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Min(windowWidth, (int)MathF.Round(windowHeight * aspect, MidpointRounding.AwayFromZero));
        }

        return new PixelRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// A window point (pixels, top-left origin, y down, as the mouse reports) as a viewport point (lower-left
    /// origin, y up); points in the bars fall outside 0..size.
    /// </summary>
    public static Vector2 WindowToViewport(PixelRect viewport, float windowX, float windowY) =>
        new(windowX - viewport.X, viewport.Y + viewport.Height - windowY);

    /// <summary>A viewport point as a window point (for drawing).</summary>
    public static Vector2 ViewportToWindow(PixelRect viewport, Vector2 point) =>
        new(viewport.X + point.X, viewport.Y + viewport.Height - point.Y);
}
