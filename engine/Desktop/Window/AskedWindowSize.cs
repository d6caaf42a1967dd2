namespace Hexwords.Engine.Desktop.Window;

/// <summary>A size asked for on the command line, made to fit the screen it opens on.</summary>
public static class AskedWindowSize
{
    /// <summary>The largest side a window gets when the screen's size is not known.</summary>
    public const int LargestUnmeasured = 8192;

    /// <summary>
    /// <paramref name="width"/> × <paramref name="height"/> when the screen holds it; otherwise the same shape
    /// shrunk until it fits <paramref name="screenWidth"/> × <paramref name="screenHeight"/>. A window larger than
    /// its screen cannot be seen whole, and past the display's limits it cannot be drawn at all.
    /// </summary>
    public static (int Width, int Height) Within(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            // No screen to measure: at least stay inside what any display draws.
            (screenWidth, screenHeight) = (LargestUnmeasured, LargestUnmeasured);
        }

        if (width <= screenWidth && height <= screenHeight)
        {
            return (width, height);
        }

        double scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
