namespace Hexwords.Engine.UI.Fonts;

/// <summary>
/// One glyph's horizontal metrics and outline box, in the font's own units (y up from the baseline).
/// Multiply by <see cref="Font.ScaleForSize"/> to get canvas units at a font size.
/// </summary>
public readonly struct GlyphMetrics
{
    public GlyphMetrics(int glyphIndex, int advance, int leftSideBearing, int x0, int y0, int x1, int y1)
    {
        GlyphIndex = glyphIndex;
        Advance = advance;
        LeftSideBearing = leftSideBearing;
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
    }

    /// <summary>Index of the glyph in the font; 0 is the font's missing-glyph shape.</summary>
    public int GlyphIndex { get; }

    public int Advance { get; }

    public int LeftSideBearing { get; }

    /// <summary>Outline box; all zero for glyphs without an outline (space).</summary>
    public int X0 { get; }

    public int Y0 { get; }

    public int X1 { get; }

    public int Y1 { get; }

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
}
