/*
 * Turns a font, pixel scale, glyph index and horizontal offset into an atlas region holding that
 * glyph's texels, rasterizing on the first request and answering later ones from a dictionary. A
 * miss resolves the font to a small id, lets StbTrueType draw 8-bit coverage into a shared scratch
 * buffer, then expands that into the atlas. Cached regions hold only for one atlas generation,
 * while parsed fonts are kept until disposal.
 */
using Hexwords.Engine.UI.Fonts;
using StbTrueTypeSharp;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Glyph bitmaps at the pixel sizes texts are drawn at, rasterized from the same TTF bytes and metrics the UI
/// lays texts out with, with <see cref="Subpixels"/> horizontal offsets per pixel so spacing stays even.
/// </summary>
internal sealed class GlyphCache : IDisposable
{
    public const int Subpixels = 4;

    private readonly TextureAtlas _atlas;
    private readonly Dictionary<GlyphKey, GlyphBitmap> _glyphs = new();
    private readonly Dictionary<Font, int> _fontIds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Indexed by the ids in _fontIds; a font that failed to parse stays as null, so it isn't
    /// parsed again and its glyphs come out empty.
    /// </summary>
    private readonly List<StbTrueType.stbtt_fontinfo?> _fonts = new();
    private byte[] _coverage = new byte[64 * 64];
    private int _generation;

    public GlyphCache(TextureAtlas atlas)
    {
        _atlas = atlas;
        _generation = atlas.Generation;
    }

    public GlyphBitmap Get(Font font, float pixelScale, int glyph, int subpixel)
    {
        // Must run before the lookup, or a region from the earlier generation could be returned.
        if (_generation != _atlas.Generation)
        {
            _generation = _atlas.Generation;
            _glyphs.Clear();
        }

        int id = FontId(font);
        var key = new GlyphKey(id, pixelScale, glyph, subpixel);
        if (_glyphs.TryGetValue(key, out var bitmap))
        {
            return bitmap;
        }

        // Subpixel 1 of 4 shifts the outline right by 0.25 pixel.
        bitmap = Rasterize(_fonts[id], pixelScale, glyph, subpixel / (float)Subpixels);
        _glyphs[key] = bitmap;
        return bitmap;
    }

    public void Dispose()
    {
        foreach (var info in _fonts)
        {
            info?.Dispose();
        }

        _fonts.Clear();
        _fontIds.Clear();
    }

    private int FontId(Font font)
    {
        if (_fontIds.TryGetValue(font, out int id))
        {
            return id;
        }

        id = _fonts.Count;
        _fonts.Add(StbTrueType.CreateFont(font.Data, 0));
        _fontIds[font] = id;
        return id;
    }

    private unsafe GlyphBitmap Rasterize(StbTrueType.stbtt_fontinfo? info, float scale, int glyph, float shift)
    {
        if (info == null)
        {
            return default;
        }

        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBoxSubpixel(info, glyph, scale, scale, shift, 0f, &x0, &y0, &x1, &y1);
        int w = x1 - x0;
        int h = y1 - y0;
        // An empty box or a refused allocation gives an empty region, which Get caches too, so it
        // isn't retried until the generation changes.
        if (w <= 0 || h <= 0 || !_atlas.TryAllocate(w, h, out var region))
        {
            return new GlyphBitmap(default, x0, y0);
        }

        if (_coverage.Length < w * h)
        {
            _coverage = new byte[w * h * 2];
        }

        fixed (byte* coverage = _coverage)
        {
            StbTrueType.stbtt_MakeGlyphBitmapSubpixel(info, coverage, w, h, w, scale, scale, shift, 0f, glyph);
        }

        var texels = _atlas.Write(region, out int stride);
        for (int y = 0; y < h; y++)
        {
            // Coverage rows are packed at w bytes, but atlas rows are stride bytes apart.
            var row = texels.Slice(y * stride, w * 4);
            for (int x = 0; x < w; x++)
            {
                // Coverage in all four channels is premultiplied white, so coverage 128 gives
                // (128, 128, 128, 128).
                byte a = _coverage[y * w + x];
                row[x * 4] = a;
                row[x * 4 + 1] = a;
                row[x * 4 + 2] = a;
                row[x * 4 + 3] = a;
            }
        }

        return new GlyphBitmap(region, x0, y0);
    }
}
