using Raylib_cs;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Finds out once whether the window's back buffer still holds the last frame after a swap (software GL copies
/// the back buffer to the window and keeps it; many GPU drivers flip buffers instead). Only then can a frame
/// repaint just what changed.
/// </summary>
internal static class BackBufferProbe
{
    public static bool KeepsPictureAcrossSwaps()
    {
        // Two blacks a player cannot tell apart: the probe shows nothing before the first frame.
        var first = new Raylib_cs.Color(1, 0, 0, 255);
        var second = new Raylib_cs.Color(0, 0, 1, 255);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(first);
        Raylib.EndDrawing();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(second);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        bool kept = image.Width > 0 && image.Height > 0 &&
                    Same(Raylib.GetImageColor(image, 0, 0), second) &&
                    Same(Raylib.GetImageColor(image, image.Width - 1, image.Height - 1), second);
        Raylib.UnloadImage(image);
        return kept;
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
