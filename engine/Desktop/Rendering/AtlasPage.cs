namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// One square page of the texture atlas on the CPU: premultiplied RGBA texels, packed in shelves (rows of
/// rectangles of similar height). It remembers which rows and columns changed so the GPU copy is updated once per
/// frame, with no more than that rectangle.
/// </summary>
internal sealed class AtlasPage
{
    private int _shelfY;
    private int _shelfHeight;
    private int _cursorX;

    public AtlasPage(int size)
    {
        Size = size;
        Pixels = new byte[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Premultiplied RGBA, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The band of rows changed since the last upload (top inclusive, bottom exclusive); empty when equal.</summary>
    public int DirtyTop { get; private set; }

    public int DirtyBottom { get; private set; }

    /// <summary>The columns changed in that band (left inclusive, right exclusive).</summary>
    public int DirtyLeft { get; private set; }

    public int DirtyRight { get; private set; }

    public bool IsDirty => DirtyBottom > DirtyTop;

    /// <summary>Finds room for a rectangle of this size; false when the page is full.</summary>
    public bool TryAllocate(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Size || height > Size)
        {
            return false;
        }

        if (_cursorX + width > Size)
        {
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }

        if (_shelfY + height > Size)
        {
            return false;
        }

        x = _cursorX;
        y = _shelfY;
        _cursorX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    public void MarkDirty(int top, int bottom, int left, int right)
    {
        if (!IsDirty)
        {
            (DirtyTop, DirtyBottom, DirtyLeft, DirtyRight) = (top, bottom, left, right);
            return;
        }

        DirtyTop = Math.Min(DirtyTop, top);
        DirtyBottom = Math.Max(DirtyBottom, bottom);
        DirtyLeft = Math.Min(DirtyLeft, left);
        DirtyRight = Math.Max(DirtyRight, right);
    }

    public void MarkClean()
    {
        (DirtyTop, DirtyBottom, DirtyLeft, DirtyRight) = (0, 0, 0, 0);
    }

    /// <summary>
    /// Empties the page for a new scale. The GPU copy keeps its old texels until rows are written again; nothing
    /// samples outside the regions, and every region's rows are sent whole when it is written.
    /// </summary>
    public void Clear()
    {
        // Only the rows the shelves reached hold anything (a page that was never written has nothing to clear).
        Array.Clear(Pixels, 0, Math.Min(Size, _shelfY + _shelfHeight) * Size * 4);
        _shelfY = 0;
        _shelfHeight = 0;
        _cursorX = 0;
        MarkClean();
    }
}
