using Hexwords.Engine.UI;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// The quads each element gave last time, with what they were made from: an element whose key and sprite are the
/// same again has its quads copied instead of made (a text's glyphs are not placed again until it changes).
/// Elements not drawn for a while are forgotten, so destroyed ones do not stay.
/// </summary>
internal sealed class ElementQuads
{
    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<Graphic, Entry> _entries = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> _forgotten = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Starts a frame; now and then drops what has not been drawn lately.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % ForgetAfterFrames != 0)
        {
            return;
        }

        foreach (var (graphic, entry) in _entries)
        {
            if (_frame - entry.Frame > ForgetAfterFrames)
            {
                _forgotten.Add(graphic);
            }
        }

        foreach (var graphic in _forgotten)
        {
            _entries.Remove(graphic);
        }

        _forgotten.Clear();
    }

    /// <summary>Copies the element's last quads into the list when they were made from the same things.</summary>
    public bool TryReuse(Graphic graphic, in ElementKey key, object? sprite, DrawList list)
    {
        if (!_entries.TryGetValue(graphic, out var entry) || !ReferenceEquals(entry.Sprite, sprite) ||
            !ElementKey.Same(entry.Key, key))
        {
            return false;
        }

        entry.Frame = _frame;
        list.AddRange(entry.Quads.AsSpan(0, entry.Count));
        return true;
    }

    /// <summary>Keeps the quads the element just gave (the list's quads from <paramref name="start"/>).</summary>
    public void Store(Graphic graphic, in ElementKey key, object? sprite, DrawList list, int start)
    {
        var quads = list.Quads[start..];
        if (!_entries.TryGetValue(graphic, out var entry))
        {
            entry = new Entry();
            _entries[graphic] = entry;
        }

        if (entry.Quads.Length < quads.Length)
        {
            entry.Quads = new DrawQuad[Math.Max(4, quads.Length * 2)];
        }

        quads.CopyTo(entry.Quads);
        entry.Count = quads.Length;
        entry.Key = key;
        entry.Sprite = sprite;
        entry.Frame = _frame;
    }

    private sealed class Entry
    {
        public ElementKey Key;
        public object? Sprite;
        public DrawQuad[] Quads = [];
        public int Count;
        public int Frame;
    }
}
