namespace Hexwords.Engine.UI.Typesetting;

/// <summary>
/// One drawn glyph of a laid-out text, in the text rectangle's local space: origin at its lower-left corner, x
/// right, y up, canvas units. The renderer takes the glyph's bitmap from an atlas built from the same font and
/// places it on <see cref="X0"/>..<see cref="Y1"/> (the outline box scaled to the font size).
/// </summary>
public readonly struct GlyphQuad
{
    public GlyphQuad(int codepoint, int glyphIndex, int charIndex, float penX, float baselineY,
        float x0, float y0, float x1, float y1, Color color)
    {
        Codepoint = codepoint;
        GlyphIndex = glyphIndex;
        CharIndex = charIndex;
        PenX = penX;
        BaselineY = baselineY;
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
        Color = color;
    }

    public int Codepoint { get; }

    public int GlyphIndex { get; }

    /// <summary>Index of the glyph's first character in the source string (tags included).</summary>
    public int CharIndex { get; }

    /// <summary>Pen position on the baseline where the glyph's advance starts.</summary>
    public float PenX { get; }

    public float BaselineY { get; }

    public float X0 { get; }

    public float Y0 { get; }

    public float X1 { get; }

    public float Y1 { get; }

    /// <summary>The glyph's colour: the text colour, or the colour of the rich-text span it is in.</summary>
    public Color Color { get; }
}
