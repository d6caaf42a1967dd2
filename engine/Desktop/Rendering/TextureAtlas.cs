namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Every texel the UI draws from: sprites resampled to the window's scale, baked shapes, glyphs at their drawn
/// pixel sizes and one white texel for plain colour, in a few large pages so a frame draws in one batch with few
/// texture switches. Each region gets a margin so filtering never reads a neighbour. When the pages are full the
/// atlas is emptied and refilled from the next frame (<see cref="Generation"/> grows, and caches forget).
/// </summary>
internal sealed class TextureAtlas
{
    public const int Margin = 2;
    private const int MaxPages = 8;
    private const int SmallestPageSize = 1024;

    private readonly List<AtlasPage> _pages = new();
    private readonly int _largestPageSize;
    private bool _overflowed;

    public TextureAtlas(int pageSize = 2048)
    {
        _largestPageSize = pageSize;
        PageSize = pageSize;
        AddPage();
        AllocateWhite();
    }

    /// <summary>The side of every page now; <see cref="FitPages"/> changes it.</summary>
    public int PageSize { get; private set; }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    /// <summary>Grows whenever the atlas is emptied: regions from an earlier generation are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>A texel that is opaque white, for plain colour quads (its centre is sampled).</summary>
    public AtlasRegion White { get; private set; }

    /// <summary>Set when an allocation did not fit: the owner empties the atlas before the next frame.</summary>
    public bool Overflowed => _overflowed;

    /// <summary>Room for width × height texels plus margins; the returned region excludes the margin.</summary>
    public bool TryAllocate(int width, int height, out AtlasRegion region)
    {
        region = default;
        int w = width + 2 * Margin;
        int h = height + 2 * Margin;
        for (int i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].TryAllocate(w, h, out int x, out int y))
            {
                region = new AtlasRegion(i, x + Margin, y + Margin, width, height);
                return true;
            }
        }

        if (_pages.Count < MaxPages && w <= PageSize && h <= PageSize)
        {
            var page = AddPage();
            if (page.TryAllocate(w, h, out int x, out int y))
            {
                region = new AtlasRegion(_pages.Count - 1, x + Margin, y + Margin, width, height);
                return true;
            }
        }

        _overflowed = true;
        return false;
    }

    /// <summary>The region's texels (row stride is the page width), for writing; marks its rows changed.</summary>
    public Span<byte> Write(AtlasRegion region, out int stride)
    {
        var page = _pages[region.Page];
        stride = page.Size * 4;
        int top = Math.Max(0, region.Y - Margin);
        int bottom = Math.Min(page.Size, region.Y + region.Height + Margin);
        int left = Math.Max(0, region.X - Margin);
        int right = Math.Min(page.Size, region.X + region.Width + Margin);
        page.MarkDirty(top, bottom, left, right);
        return page.Pixels.AsSpan(region.Y * stride + region.X * 4);
    }

    /// <summary>The page array and where the region starts in it, for writers that cannot take a span.</summary>
    public byte[] Write(AtlasRegion region, out int offset, out int stride)
    {
        var page = _pages[region.Page];
        Write(region, out stride);
        offset = region.Y * stride + region.X * 4;
        return page.Pixels;
    }

    /// <summary>Copies the region's outermost texels into its margin, so stretched edges stay opaque.</summary>
    public void ExtrudeEdges(AtlasRegion region)
    {
        var page = _pages[region.Page];
        var px = page.Pixels;
        int stride = page.Size * 4;
        int x0 = region.X, y0 = region.Y, x1 = region.X + region.Width - 1, y1 = region.Y + region.Height - 1;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * stride;
            for (int m = 1; m <= Margin; m++)
            {
                Array.Copy(px, row + x0 * 4, px, row + (x0 - m) * 4, 4);
                Array.Copy(px, row + x1 * 4, px, row + (x1 + m) * 4, 4);
            }
        }

        int width = (region.Width + 2 * Margin) * 4;
        int start = (x0 - Margin) * 4;
        for (int m = 1; m <= Margin; m++)
        {
            Array.Copy(px, y0 * stride + start, px, (y0 - m) * stride + start, width);
            Array.Copy(px, y1 * stride + start, px, (y1 + m) * stride + start, width);
        }
    }

    /// <summary>Empties every page and starts a new generation.</summary>
    public void Clear()
    {
        foreach (var page in _pages)
        {
            page.Clear();
        }

        _overflowed = false;
        Generation++;
        AllocateWhite();
    }

    /// <summary>
    /// Empties the atlas with pages just large enough for a picture <paramref name="side"/> texels across (a
    /// power of two from 1024 up to the size given at construction): a small window makes, clears and sends less.
    /// </summary>
    public void FitPages(int side)
    {
        int size = Math.Min(SmallestPageSize, _largestPageSize);
        while (size < side + 2 * Margin && size < _largestPageSize)
        {
            size *= 2;
        }

        size = Math.Min(size, _largestPageSize);
        if (size == PageSize)
        {
            Clear();
            return;
        }

        PageSize = size;
        _pages.Clear();
        AddPage();
        _overflowed = false;
        Generation++;
        AllocateWhite();
    }

    private AtlasPage AddPage()
    {
        var page = new AtlasPage(PageSize);
        _pages.Add(page);
        return page;
    }

    private void AllocateWhite()
    {
        TryAllocate(2, 2, out var white);
        var texels = Write(white, out int stride);
        for (int y = 0; y < 2; y++)
        {
            texels.Slice(y * stride, 8).Fill(255);
        }

        ExtrudeEdges(white);
        White = white;
    }
}
