namespace Hexwords.Engine.UI.Typesetting;

/// <summary>
/// A text after its markup is read: the code points that are shown, each with its colour and its index in the
/// source string. Buffers grow once and are reused, so re-reading a text does not allocate.
/// </summary>
public sealed class VisibleText
{
    private int[] _codepoints = new int[16];
    private Color[] _colors = new Color[16];
    private int[] _sourceIndices = new int[16];

    public int Count { get; private set; }

    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, Count);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, Count);

    public ReadOnlySpan<int> SourceIndices => _sourceIndices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(int codepoint, Color color, int sourceIndex)
    {
        if (Count == _codepoints.Length)
        {
            int size = Count * 2;
            Array.Resize(ref _codepoints, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _sourceIndices, size);
        }

        _codepoints[Count] = codepoint;
        _colors[Count] = color;
        _sourceIndices[Count] = sourceIndex;
        Count++;
    }

    /// <summary>The shown characters as a string (markup removed); allocates, for queries and tests.</summary>
    public override string ToString()
    {
        var sb = new System.Text.StringBuilder(Count);
        foreach (int cp in Codepoints)
        {
            sb.Append(char.ConvertFromUtf32(cp));
        }

        return sb.ToString();
    }
}
