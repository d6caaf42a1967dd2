using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Which quads of the frame can live in the backdrop picture: those that have held still for a number of frames
/// and that no quad outside the picture drawn before them touches (it would have to show under them, and the
/// picture is always under everything drawn this frame). Whatever changes, and whatever is drawn over it, is drawn
/// each frame instead. It remembers when each quad last changed.
/// </summary>
internal sealed class BackdropSelection
{
    // Filtering reads a texel beyond a quad's edge: quads this close count as touching.
    private const float Reach = 2f;

    private readonly List<(float X0, float Y0, float X1, float Y1)> _outside = new();
    private DrawQuad[] _last = new DrawQuad[1024];
    private PixelRect[] _lastClips = new PixelRect[1024];
    private PixelRect[] _clips = new PixelRect[1024];
    private int[] _changedAt = new int[1024];
    private int[] _nextChangedAt = new int[1024];
    private int _lastCount = -1;
    private int _frame;

    public BackdropSelection(int holdFrames)
    {
        HoldFrames = holdFrames;
    }

    public int HoldFrames { get; }

    /// <summary>
    /// Notes what changed since the last frame; call once per frame, before <see cref="Choose"/>. Quads that only
    /// moved up or down the list (something before them was put in or taken out) keep their time.
    /// </summary>
    public void Observe(DrawList list)
    {
        _frame++;
        var quads = list.Quads;
        if (_changedAt.Length < quads.Length)
        {
            Array.Resize(ref _changedAt, quads.Length * 2);
            _nextChangedAt = new int[quads.Length * 2];
            Array.Resize(ref _last, quads.Length * 2);
            Array.Resize(ref _lastClips, quads.Length * 2);
            _clips = new PixelRect[quads.Length * 2];
        }

        QuadAlignment.ClipsOf(list, Unclipped, _clips);

        // A quad found again (at its place or moved along) keeps its time; a new or changed one starts again.
        var before = _last.AsSpan(0, Math.Max(0, _lastCount));
        var beforeClips = _lastClips.AsSpan(0, Math.Max(0, _lastCount));
        var clips = _clips.AsSpan(0, quads.Length);
        int delta = quads.Length - before.Length;
        for (int i = 0; i < quads.Length; i++)
        {
            int found = _lastCount < 0 ? -1 : QuadAlignment.Find(before, beforeClips, quads, clips, i, delta);
            _nextChangedAt[i] = found >= 0 ? _changedAt[found] : _frame;
        }

        (_changedAt, _nextChangedAt) = (_nextChangedAt, _changedAt);

        quads.CopyTo(_last);
        _clips.AsSpan(0, quads.Length).CopyTo(_lastClips);
        _lastCount = quads.Length;
    }

    /// <summary>The clip of quads drawn without one, in the per-quad clips this class and the backdrop compare.</summary>
    public static PixelRect Unclipped => new(int.MinValue, int.MinValue, 0, 0);

    /// <summary>Marks the quads that may go into the picture now; how many.</summary>
    public int Choose(DrawList list, bool[] chosen)
    {
        var quads = list.Quads;
        _outside.Clear();
        int count = 0;
        for (int i = 0; i < quads.Length; i++)
        {
            var box = Box(quads[i]);
            chosen[i] = _frame - _changedAt[i] >= HoldFrames && !TouchesOutside(box);
            if (chosen[i])
            {
                count++;
            }
            else
            {
                _outside.Add(box);
            }
        }

        return count;
    }

    /// <summary>
    /// Whether a picture of the quads marked in <paramref name="held"/> still shows them rightly under this frame:
    /// none of them is touched by a quad outside it drawn before it.
    /// </summary>
    public bool StillUnder(DrawList list, bool[] held)
    {
        var quads = list.Quads;
        _outside.Clear();
        for (int i = 0; i < quads.Length; i++)
        {
            var box = Box(quads[i]);
            if (!held[i])
            {
                _outside.Add(box);
            }
            else if (TouchesOutside(box))
            {
                return false;
            }
        }

        return true;
    }

    private static (float, float, float, float) Box(in DrawQuad q)
    {
        RepaintTracker.Bounds(q, out float x0, out float y0, out float x1, out float y1);
        return (x0 - Reach, y0 - Reach, x1 + Reach, y1 + Reach);
    }

    private bool TouchesOutside((float X0, float Y0, float X1, float Y1) box)
    {
        foreach (var other in _outside)
        {
            if (box.X0 < other.X1 && other.X0 < box.X1 && box.Y0 < other.Y1 && other.Y0 < box.Y1)
            {
                return true;
            }
        }

        return false;
    }
}
