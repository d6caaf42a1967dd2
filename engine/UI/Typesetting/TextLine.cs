namespace Hexwords.Engine.UI.Typesetting;

/// <summary>One line of a laid-out text, in the text rectangle's local space (see <see cref="GlyphQuad"/>).</summary>
public readonly struct TextLine
{
    public TextLine(int firstGlyph, int glyphCount, float x, float baselineY, float width)
    {
        FirstGlyph = firstGlyph;
        GlyphCount = glyphCount;
        X = x;
        BaselineY = baselineY;
        Width = width;
    }

    /// <summary>Index of the line's first entry in the layout's glyph list.</summary>
    public int FirstGlyph { get; }

    public int GlyphCount { get; }

    /// <summary>Where the line starts after alignment.</summary>
    public float X { get; }

    public float BaselineY { get; }

    /// <summary>Sum of the line's advances and kerning, trailing spaces left out.</summary>
    public float Width { get; }
}
