using Raylib_cs;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Finds out, over the window's first two frames, whether its back buffer still holds the last frame after a swap
/// (software GL copies the back buffer to the window and keeps it; many GPU drivers flip buffers instead). Only
/// then can a frame repaint just what changed. Each of the two frames marks its bottom-left pixel with its own
/// black (two a player cannot tell apart) just before the swap; after the second swap that one pixel is read back:
/// the second mark means the picture stayed. Costs no frame of its own, so the first picture is not held up.
/// </summary>
internal sealed class BackBufferProbe
{
    private static readonly Color FirstMark = new(1, 0, 0, 255);
    private static readonly Color SecondMark = new(0, 0, 1, 255);

    private int _marked;
    private int _width;
    private int _height;

    /// <summary>Set once the answer is in.</summary>
    public bool Done { get; private set; }

    /// <summary>Whether the back buffer keeps its picture across a swap; false until <see cref="Done"/>.</summary>
    public bool KeepsPicture { get; private set; }

    /// <summary>Before the swap of a frame painted whole: marks it while the probe runs.</summary>
    public void Mark(int width, int height)
    {
        if (Done)
        {
            return;
        }

        // A resize between the two frames may have replaced the buffers: start again at the new size.
        if (width != _width || height != _height)
        {
            _marked = 0;
            _width = width;
            _height = height;
        }

        Raylib.BeginScissorMode(0, height - 1, 1, 1);
        Raylib.ClearBackground(_marked == 0 ? FirstMark : SecondMark);
        Raylib.EndScissorMode();
        _marked++;
    }

    /// <summary>After the swap: true in the frame the answer comes, which leaves a mark in the picture.</summary>
    public unsafe bool Read()
    {
        if (Done || _marked < 2)
        {
            return false;
        }

        // One pixel: GL reads from the bottom-left corner.
        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        KeepsPicture = pixel != null && pixel[0] == SecondMark.R && pixel[1] == SecondMark.G &&
                       pixel[2] == SecondMark.B;
        Raylib.MemFree(pixel);
        Done = true;
        return true;
    }
}
