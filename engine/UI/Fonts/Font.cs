using StbTrueTypeSharp;

namespace Hexwords.Engine.UI.Fonts;

/// <summary>
/// A TrueType font read on the CPU. Every text measurement of the UI comes from these metrics, and the window's
/// glyph atlases are built from the same file, so a text is the same size headless and on screen.
/// Glyph look-ups are cached per code point and kerning per glyph pair; the caches are not locked, so a font is
/// used from the main thread only.
/// </summary>
public sealed class Font : IDisposable
{
    // Fonts by name: texts keep the name, so a copy made by instantiate finds the same font. A font is immutable
    // data read from a file, so this cache outlives hosts.
    private static readonly Dictionary<string, Font> Loaded = new(StringComparer.Ordinal);

    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly Dictionary<int, GlyphMetrics> _glyphs = new();
    private readonly Dictionary<long, int> _kerning = new();
    private bool _disposed;

    private Font(string name, byte[] data, StbTrueType.stbtt_fontinfo info)
    {
        Name = name;
        Data = data;
        _info = info;
        unsafe
        {
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
            Ascent = ascent;
            Descent = descent;
            LineGap = lineGap;
        }

        // Font size means the em size, so one em is this many units.
        UnitsPerEm = 1f / StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
    }

    public string Name { get; }

    /// <summary>The TTF file's bytes, for building glyph atlases from the same source.</summary>
    public byte[] Data { get; }

    /// <summary>Ascent above the baseline, in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Descent below the baseline, in font units (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public float UnitsPerEm { get; }

    /// <summary>Reads a font from TTF bytes; null when the bytes are not a usable font.</summary>
    public static Font? FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!HasSaneTableDirectory(data))
        {
            return null;
        }

        try
        {
            var info = StbTrueType.CreateFont(data, 0);
            if (info == null)
            {
                return null;
            }

            var font = new Font(name, data, info);
            lock (Loaded)
            {
                Loaded[name] = font;
            }

            return font;
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentException or AccessViolationException)
        {
            return null;
        }
    }

    // The reader trusts the table directory; a file whose tables point past its end would read outside it.
    private static bool HasSaneTableDirectory(byte[] data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        uint tag = ReadUInt32(data, 0);
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F)
        {
            return false;
        }

        int tables = (data[4] << 8) | data[5];
        if (12 + tables * 16 > data.Length)
        {
            return false;
        }

        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            ulong end = (ulong)ReadUInt32(data, entry + 8) + ReadUInt32(data, entry + 12);
            if (end > (ulong)data.Length)
            {
                return false;
            }
        }

        return true;
    }

    private static uint ReadUInt32(byte[] data, int at) =>
        (uint)((data[at] << 24) | (data[at + 1] << 16) | (data[at + 2] << 8) | data[at + 3]);

    /// <summary>The font last read under this name, or null.</summary>
    public static Font? Find(string name)
    {
        lock (Loaded)
        {
            return Loaded.GetValueOrDefault(name);
        }
    }

    /// <summary>Reads a font file (named after the file, without extension); null when it is missing or not a font.</summary>
    public static Font? FromFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(path);
        return Find(name) is { } loaded && loaded.Data.Length == new FileInfo(path).Length
            ? loaded
            : FromBytes(name, File.ReadAllBytes(path));
    }

    /// <summary>Font units to canvas units at a font size (the em size).</summary>
    public float ScaleForSize(float fontSize) => fontSize / UnitsPerEm;

    /// <summary>Distance from one baseline to the next at line spacing 1, in font units.</summary>
    public int LineAdvanceUnits => Ascent - Descent + LineGap;

    public float LineHeight(float fontSize) => LineAdvanceUnits * ScaleForSize(fontSize);

    public float AscentAt(float fontSize) => Ascent * ScaleForSize(fontSize);

    public float DescentAt(float fontSize) => Descent * ScaleForSize(fontSize);

    public bool HasGlyph(int codepoint) => GetGlyph(codepoint).GlyphIndex != 0;

    public GlyphMetrics GetGlyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var metrics))
        {
            return metrics;
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
        unsafe
        {
            int glyph = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
            int advance, lsb, x0 = 0, y0 = 0, x1 = 0, y1 = 0;
            StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &lsb);
            if (StbTrueType.stbtt_GetGlyphBox(_info, glyph, &x0, &y0, &x1, &y1) == 0)
            {
                x0 = y0 = x1 = y1 = 0;
            }

            metrics = new GlyphMetrics(glyph, advance, lsb, x0, y0, x1, y1);
        }

        _glyphs[codepoint] = metrics;
        return metrics;
    }

    /// <summary>
    /// Kerning between two glyphs (by glyph index), in font units. The reader prefers GPOS pair data; many fonts
    /// carry GPOS in a form it cannot read and their pairs only in the older kern table, so that is the fallback.
    /// </summary>
    public int GetKerning(int leftGlyph, int rightGlyph)
    {
        long key = ((long)leftGlyph << 32) | (uint)rightGlyph;
        if (_kerning.TryGetValue(key, out int kern))
        {
            return kern;
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
        kern = StbTrueType.stbtt_GetGlyphKernAdvance(_info, leftGlyph, rightGlyph);
        if (kern == 0)
        {
            kern = StbTrueType.stbtt__GetGlyphKernInfoAdvance(_info, leftGlyph, rightGlyph);
        }
        _kerning[key] = kern;
        return kern;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _info.Dispose();
    }
}
