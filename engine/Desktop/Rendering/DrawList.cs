using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// One frame's drawing in draw order: quads and the points where the clip rectangle changes. Its arrays grow
/// once and are reused, so a steady frame fills it without allocating.
/// </summary>
internal sealed class DrawList
{
    private DrawQuad[] _quads = new DrawQuad[1024];
    private readonly List<ClipChange> _clips = new();

    public int Count { get; private set; }

    public ReadOnlySpan<DrawQuad> Quads => _quads.AsSpan(0, Count);

    public IReadOnlyList<ClipChange> Clips => _clips;

    public void Clear()
    {
        Count = 0;
        _clips.Clear();
    }

    public ref DrawQuad Add()
    {
        if (Count == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        return ref _quads[Count++];
    }

    public void AddRange(ReadOnlySpan<DrawQuad> quads)
    {
        while (Count + quads.Length > _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        quads.CopyTo(_quads.AsSpan(Count));
        Count += quads.Length;
    }

    public void SetClip(bool hasClip, PixelRect clip)
    {
        if (_clips.Count > 0)
        {
            var last = _clips[^1];
            if (last.HasClip == hasClip && (!hasClip || last.Clip == clip))
            {
                return;
            }

            if (last.Start == Count)
            {
                _clips[^1] = new ClipChange(Count, hasClip, clip);
                return;
            }
        }
        else if (!hasClip)
        {
            return;
        }

        _clips.Add(new ClipChange(Count, hasClip, clip));
    }
}
