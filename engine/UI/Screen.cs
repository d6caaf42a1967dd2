namespace Hexwords.Engine.UI;

/// <summary>
/// The game's screen: the letterboxed portrait viewport inside the window (or the headless host's virtual one),
/// not the window itself. Sizes are in viewport pixels; the safe area is in the same pixels with its origin at
/// the viewport's lower-left corner.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;
    public const float DefaultDpi = 160f;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static Rect SafeArea { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    public static float Dpi { get; private set; } = DefaultDpi;

    static Screen()
    {
        EngineStatics.RegisterReset(Reset);
    }

    /// <summary>Grows on every change, so canvases notice a resize with one comparison.</summary>
    public static int Version { get; private set; }

    /// <summary>Sets the viewport; the safe area becomes the whole viewport unless one is given.</summary>
    public static void SetViewport(int width, int height, Rect? safeArea = null, float? dpi = null)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        var area = safeArea ?? new Rect(0, 0, width, height);
        float newDpi = dpi ?? Dpi;
        if (width == Width && height == Height && area == SafeArea && newDpi == Dpi)
        {
            return;
        }

        Width = width;
        Height = height;
        SafeArea = area;
        Dpi = newDpi;
        Version++;
    }

    public static void SetSafeArea(Rect safeArea) => SetViewport(Width, Height, safeArea, Dpi);

    /// <summary>Back to the default viewport (between tests).</summary>
    public static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        SafeArea = new Rect(0, 0, DefaultWidth, DefaultHeight);
        Dpi = DefaultDpi;
        Version++;
    }
}
