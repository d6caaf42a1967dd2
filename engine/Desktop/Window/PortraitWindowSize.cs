namespace Hexwords.Engine.Desktop.Window;

/// <summary>The size a window opens at when none is asked for: the largest 9:16 portrait that fits the work area.</summary>
public static class PortraitWindowSize
{
    /// <summary>The smallest default: half the reference canvas.</summary>
    public const int MinimumWidth = 540;

    public const int MinimumHeight = 960;

    /// <summary>
    /// The largest portrait of exactly 9:16 (whole multiples of 9 × 16 pixels, so the viewport fills it with no
    /// bars) inside <paramref name="workWidth"/> × <paramref name="workHeight"/>; never smaller than
    /// <see cref="MinimumWidth"/> × <see cref="MinimumHeight"/>, even on a screen smaller than that.
    /// </summary>
    public static (int Width, int Height) Fit(int workWidth, int workHeight)
    {
        var steps = Math.Min(workWidth / 9, workHeight / 16);
        var width = steps * 9;
        var height = steps * 16;
        return width < MinimumWidth || height < MinimumHeight ? (MinimumWidth, MinimumHeight) : (width, height);
    }
}
