using System.Runtime.InteropServices;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Finds what changed between the frame last painted and this one, so a window whose back buffer keeps its
/// picture across swaps repaints only that. Quads are compared in draw order: the changed ones (where they were
/// and where they are) make the dirty rectangle; a different quad count or clip sequence repaints everything.
/// </summary>
internal sealed class RepaintTracker
{
    // Filtering reads a texel beyond a quad's edge, so a change reaches a little further than the quad.
    private const int Bleed = 2;

    private readonly List<ClipChange> _previousClips = new();
    private DrawQuad[] _previous = new DrawQuad[1024];
    private int _previousCount = -1;
    private bool _repaintAll;

    /// <summary>Makes the next frame repaint everything (first frame, resize, atlas rebuilt, lost picture).</summary>
    public void Invalidate() => _repaintAll = true;

    public RepaintKind Compare(DrawList list, int windowWidth, int windowHeight, out PixelRect dirty)
    {
        dirty = new PixelRect(0, 0, windowWidth, windowHeight);
        var quads = list.Quads;
        bool repaintAll = _repaintAll;
        _repaintAll = false;
        if (repaintAll || _previousCount != quads.Length || !SameClips(list.Clips))
        {
            return RepaintKind.Everything;
        }

        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var before = _previous.AsSpan(0, _previousCount);
        for (int i = 0; i < quads.Length; i++)
        {
            if (MemoryMarshal.AsBytes(quads.Slice(i, 1)).SequenceEqual(MemoryMarshal.AsBytes(before.Slice(i, 1))))
            {
                continue;
            }

            Grow(quads[i], ref x0, ref y0, ref x1, ref y1);
            Grow(before[i], ref x0, ref y0, ref x1, ref y1);
        }

        if (x0 > x1)
        {
            return RepaintKind.Nothing;
        }

        int left = Math.Max(0, (int)MathF.Floor(x0) - Bleed);
        int top = Math.Max(0, (int)MathF.Floor(y0) - Bleed);
        int right = Math.Min(windowWidth, (int)MathF.Ceiling(x1) + Bleed);
        int bottom = Math.Min(windowHeight, (int)MathF.Ceiling(y1) + Bleed);
        if (right <= left || bottom <= top)
        {
            return RepaintKind.Nothing;
        }

        dirty = new PixelRect(left, top, right - left, bottom - top);
        return RepaintKind.Region;
    }

    /// <summary>Keeps this frame's quads to compare the next one with.</summary>
    public void Remember(DrawList list)
    {
        var quads = list.Quads;
        if (_previous.Length < quads.Length)
        {
            _previous = new DrawQuad[quads.Length * 2];
        }

        quads.CopyTo(_previous);
        _previousCount = quads.Length;
        _previousClips.Clear();
        for (int i = 0; i < list.Clips.Count; i++)
        {
            _previousClips.Add(list.Clips[i]);
        }
    }

    /// <summary>The quad's bounding box in window pixels.</summary>
    public static void Bounds(in DrawQuad q, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = MathF.Min(MathF.Min(q.X0, q.X1), MathF.Min(q.X2, q.X3));
        x1 = MathF.Max(MathF.Max(q.X0, q.X1), MathF.Max(q.X2, q.X3));
        y0 = MathF.Min(MathF.Min(q.Y0, q.Y1), MathF.Min(q.Y2, q.Y3));
        y1 = MathF.Max(MathF.Max(q.Y0, q.Y1), MathF.Max(q.Y2, q.Y3));
    }

    private static void Grow(in DrawQuad q, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        Bounds(q, out float qx0, out float qy0, out float qx1, out float qy1);
        x0 = MathF.Min(x0, qx0);
        y0 = MathF.Min(y0, qy0);
        x1 = MathF.Max(x1, qx1);
        y1 = MathF.Max(y1, qy1);
    }

    private bool SameClips(IReadOnlyList<ClipChange> clips)
    {
        if (clips.Count != _previousClips.Count)
        {
            return false;
        }

        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i] != _previousClips[i])
            {
                return false;
            }
        }

        return true;
    }
}
