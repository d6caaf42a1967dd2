using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// The leading quads of the frame that have stopped changing (the background, the board at rest, a popup over
/// them), painted once into a texture of the window's size. Each repaint copies that picture into the window
/// (the region it repaints) and draws only the quads after it, so a full-window background or dimmer is a copy
/// instead of a filtered, blended fill. The picture is painted again once more leading quads have held still for
/// a few frames, and dropped as soon as one of its quads, its clear colour, the atlas or the window size changes.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // Frames a prefix must hold still before it is painted: a picture dropped soon after costs a paint for nothing.
    private const int HoldFrames = 8;

    private readonly List<ClipChange> _clips = new();
    private readonly int[] _stable = new int[HoldFrames];
    private int _frame;
    private DrawQuad[] _quads = new DrawQuad[256];
    private RenderTexture2D _target;
    private bool _loaded;
    private int _generation;
    private Raylib_cs.Color _clear;

    /// <summary>How many times the picture was painted.</summary>
    public int Paints { get; private set; }

    /// <summary>How many leading quads of the frame the picture holds; 0 when it holds none.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Checks the picture against this frame and paints it again when more leading quads have held still.
    /// <paramref name="stable"/> is how many leading quads are the same as last frame's.
    /// </summary>
    public void Refresh(DrawList list, int stable, Raylib_cs.Color clear, int generation, int width, int height,
        Action<DrawList, int, int> draw)
    {
        if (Count > 0 && !Holds(list, clear, generation, width, height))
        {
            Count = 0;
        }

        _stable[_frame++ % HoldFrames] = stable;
        int settled = stable;
        foreach (int held in _stable)
        {
            settled = Math.Min(settled, held);
        }

        if (settled <= Count)
        {
            return;
        }

        Paint(list, settled, clear, generation, width, height, draw);
        Paints++;
    }

    /// <summary>Copies the picture into the window's rectangle (window pixels, y down).</summary>
    public void CopyTo(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        int bottom = _target.Texture.Height - (y + height);
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(x, bottom, x + width, bottom + height, x, bottom, x + width, bottom + height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }

        Count = 0;
    }

    private bool Holds(DrawList list, Raylib_cs.Color clear, int generation, int width, int height)
    {
        if (generation != _generation || width != _target.Texture.Width || height != _target.Texture.Height ||
            clear.R != _clear.R || clear.G != _clear.G || clear.B != _clear.B || list.Count < Count)
        {
            return false;
        }

        var now = MemoryMarshal.AsBytes(list.Quads[..Count]);
        if (!now.SequenceEqual(MemoryMarshal.AsBytes(_quads.AsSpan(0, Count))))
        {
            return false;
        }

        // The clip changes that fall inside the picture must be the same.
        int mine = 0;
        var clips = list.Clips;
        for (int i = 0; i < clips.Count && clips[i].Start < Count; i++)
        {
            if (mine >= _clips.Count || clips[i] != _clips[mine++])
            {
                return false;
            }
        }

        return mine == _clips.Count;
    }

    private void Paint(DrawList list, int count, Raylib_cs.Color clear, int generation, int width, int height,
        Action<DrawList, int, int> draw)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_loaded)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(width, height);
            _loaded = _target.Id != 0;
            if (!_loaded)
            {
                Count = 0;
                return;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear);
        draw(list, 0, count);
        Raylib.EndTextureMode();

        if (_quads.Length < count)
        {
            _quads = new DrawQuad[count * 2];
        }

        list.Quads[..count].CopyTo(_quads);
        _clips.Clear();
        var clips = list.Clips;
        for (int i = 0; i < clips.Count && clips[i].Start < count; i++)
        {
            _clips.Add(clips[i]);
        }

        _clear = clear;
        _generation = generation;
        Count = count;
    }

    // glBlitFramebuffer through raylib (its binding in Raylib-cs takes no arguments): corners, not sizes.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0,
        int dstX1, int dstY1, int mask);
}
