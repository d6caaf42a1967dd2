using StbTrueTypeSharp;

namespace Hexwords.Engine.Tests.Support;

/// <summary>
/// Measures strings straight from the TrueType reader by code point (advances plus pair kerning from the GPOS
/// pairs, else the kern table's own list, scaled to the em size), independently of the engine's glyph cache and
/// line breaker.
/// </summary>
public sealed class FontOracle : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly Dictionary<(int, int), int> _kernTable = new();

    public unsafe FontOracle(string path)
    {
        _info = StbTrueType.CreateFont(File.ReadAllBytes(path), 0);
        int length = StbTrueType.stbtt_GetKerningTableLength(_info);
        var entries = new StbTrueType.stbtt_kerningentry[length];
        fixed (StbTrueType.stbtt_kerningentry* p = entries)
        {
            StbTrueType.stbtt_GetKerningTable(_info, p, length);
        }

        foreach (var e in entries)
        {
            _kernTable[(e.glyph1, e.glyph2)] = e.advance;
        }
    }

    public float Scale(float size) => StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, size);

    public unsafe int Advance(int codepoint)
    {
        int advance, lsb;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &lsb);
        return advance;
    }

    public int Kern(int left, int right)
    {
        int a = StbTrueType.stbtt_FindGlyphIndex(_info, left);
        int b = StbTrueType.stbtt_FindGlyphIndex(_info, right);
        int gpos = StbTrueType.stbtt__GetGlyphGPOSInfoAdvance(_info, a, b);
        return gpos != 0 ? gpos : _kernTable.GetValueOrDefault((a, b));
    }

    public unsafe int LineUnits()
    {
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &gap);
        return ascent - descent + gap;
    }

    /// <summary>Width of one line of plain text at a size.</summary>
    public float Width(string text, float size)
    {
        int units = 0;
        for (int i = 0; i < text.Length; i++)
        {
            units += Advance(text[i]);
            if (i + 1 < text.Length)
            {
                units += Kern(text[i], text[i + 1]);
            }
        }

        return units * Scale(size);
    }

    public void Dispose() => _info.Dispose();
}
