using System.Runtime.InteropServices;
using Hexwords.Engine.UI.Geometry;
using Raylib_cs;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// The quads of the frame that have stopped changing (the background, the board at rest, the bars and a popup over
/// them; see <see cref="BackdropSelection"/>), painted once into a texture of the window's size. Each repaint
/// copies that picture into the window (the region it repaints) and draws only the other quads, so a full-window
/// background or dimmer is a copy instead of a filtered, blended fill. The picture is painted again once more quads
/// have held still, and dropped as soon as one of its quads changes (quads that only move along the list, as when a
/// letter is added before them, stay in it), its clips no longer line up, a quad drawn before one of its own now
/// touches it, or the clear colour, the atlas or the window size changes.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // Frames a quad must hold still before it joins the picture: a picture dropped soon after costs a paint for
    // nothing, and a finger going back and forth over a cell changes it every few frames.
    private const int HoldFrames = 32;

    // The picture is painted again only when this many more quads could join it.
    private const int MinGain = 4;

    private readonly BackdropSelection _selection = new(HoldFrames);
    private bool[] _held = new bool[1024];
    private bool[] _chosen = new bool[1024];
    private DrawQuad[] _quads = new DrawQuad[1024];
    private PixelRect[] _quadClips = new PixelRect[1024];
    private PixelRect[] _nowClips = new PixelRect[1024];
    private int _listCount;
    private RenderTexture2D _target;
    private bool _loaded;
    private int _generation;
    private Raylib_cs.Color _clear;

    /// <summary>How many times the picture was painted.</summary>
    public int Paints { get; private set; }

    /// <summary>How many of the frame's quads the picture holds; 0 when it holds none.</summary>
    public int Count { get; private set; }

    /// <summary>Which of the frame's quads the picture holds (while <see cref="Count"/> is above 0).</summary>
    public bool[] Held => _held;

    /// <summary>
    /// Checks the picture against this frame and paints it again when more quads have held still;
    /// <paramref name="draw"/> draws the quads a mask marks.
    /// </summary>
    public void Refresh(DrawList list, Raylib_cs.Color clear, int generation, int width, int height,
        Action<DrawList, bool[]> draw)
    {
        _selection.Observe(list);
        if (_chosen.Length < list.Count)
        {
            _chosen = new bool[list.Count * 2];
            Array.Resize(ref _held, list.Count * 2);
            _nowClips = new PixelRect[list.Count * 2];
        }

        if (Count > 0 && !Holds(list, clear, generation, width, height))
        {
            Count = 0;
        }

        int candidates = _selection.Choose(list, _chosen);
        if (candidates == 0 || (Count > 0 && candidates < Count + MinGain))
        {
            return;
        }

        Paint(list, candidates, clear, generation, width, height, draw);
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

    // Whether the picture still holds rightly: its quads all still there (maybe moved along the list, with the
    // mask moved with them), and none of them now touched by a quad drawn before it outside the picture.
    private bool Holds(DrawList list, Raylib_cs.Color clear, int generation, int width, int height)
    {
        if (generation != _generation || width != _target.Texture.Width || height != _target.Texture.Height ||
            clear.R != _clear.R || clear.G != _clear.G || clear.B != _clear.B)
        {
            return false;
        }

        var quads = list.Quads;
        QuadAlignment.ClipsOf(list, BackdropSelection.Unclipped, _nowClips);
        var before = _quads.AsSpan(0, _listCount);
        var beforeClips = _quadClips.AsSpan(0, _listCount);
        var clips = _nowClips.AsSpan(0, quads.Length);
        int delta = quads.Length - _listCount;
        int found = 0;
        Array.Clear(_chosen, 0, quads.Length);
        for (int i = 0; i < quads.Length; i++)
        {
            int at = QuadAlignment.Find(before, beforeClips, quads, clips, i, delta);
            if (at >= 0 && _held[at])
            {
                _chosen[i] = true;
                found++;
            }
        }

        // Every quad of the picture must be found again, once.
        if (found != Count)
        {
            return false;
        }

        if (!_selection.StillUnder(list, _chosen))
        {
            return false;
        }

        // The picture's quads as they are placed now.
        (_held, _chosen) = (_chosen, _held);
        Remember(list);
        return true;
    }

    private void Remember(DrawList list)
    {
        if (_quads.Length < list.Count)
        {
            _quads = new DrawQuad[list.Count * 2];
            _quadClips = new PixelRect[list.Count * 2];
        }

        list.Quads.CopyTo(_quads);
        QuadAlignment.ClipsOf(list, BackdropSelection.Unclipped, _quadClips);
        _listCount = list.Count;
    }

    private void Paint(DrawList list, int count, Raylib_cs.Color clear, int generation, int width, int height,
        Action<DrawList, bool[]> draw)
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
        draw(list, _chosen);
        Raylib.EndTextureMode();

        (_held, _chosen) = (_chosen, _held);
        Remember(list);
        _clear = clear;
        _generation = generation;
        Count = count;
    }

    // glBlitFramebuffer through raylib (its binding in Raylib-cs takes no arguments): corners, not sizes.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0,
        int dstX1, int dstY1, int mask);
}
