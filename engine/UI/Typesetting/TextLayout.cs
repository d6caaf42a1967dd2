using System.Runtime.InteropServices;
using Hexwords.Engine.UI.Fonts;

namespace Hexwords.Engine.UI.Typesetting;

/// <summary>
/// Lays a text out in a rectangle from the font's own metrics: every pen step is the glyph's advance plus the
/// kerning with the glyph before it on the same line, summed in font units and scaled once, so widths are exactly
/// what the font says. Lines break at line feeds and, when wrapping, at the last space that keeps the line inside
/// the width (a word longer than the width is broken between characters). Spaces at the end of a line neither
/// count towards its width nor wrap; spaces where a line was wrapped are dropped.
/// The object keeps its buffers between builds, so laying the same text out again does not allocate.
/// </summary>
public sealed class TextLayout
{
    private const float WidthTolerance = 0.001f;

    private readonly VisibleText _visible = new();
    private readonly List<GlyphQuad> _glyphs = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<LineSpan> _spans = new();

    public ReadOnlySpan<GlyphQuad> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>The shown characters of the last build (markup removed).</summary>
    public VisibleText Visible => _visible;

    /// <summary>Font units to canvas units at the last build's font size.</summary>
    public float Scale { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest laid-out line.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Height of every line laid out, kept or truncated.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Lines of the text before vertical truncation.</summary>
    public int TotalLineCount { get; private set; }

    public void Build(string? text, in TextSettings settings)
    {
        _glyphs.Clear();
        _lines.Clear();
        _spans.Clear();
        ContentWidth = 0;
        ContentHeight = 0;
        TotalLineCount = 0;
        RichText.Read(text ?? string.Empty, settings.Color, settings.RichText, _visible);
        var font = settings.Font;
        if (font == null || settings.FontSize <= 0)
        {
            Scale = 0;
            LineHeight = 0;
            return;
        }

        Scale = font.ScaleForSize(settings.FontSize);
        LineHeight = font.LineAdvanceUnits * Scale * settings.LineSpacing;
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        BreakLines(font, Scale, wrap, settings.Width, _visible.Codepoints, _spans);
        TotalLineCount = _spans.Count;
        ContentHeight = _spans.Count * LineHeight;
        Place(font, settings);
    }

    /// <summary>Width the text needs on one line per line feed: its widest such line.</summary>
    public float PreferredWidth(string? text, Font? font, float fontSize, bool rich)
    {
        RichText.Read(text ?? string.Empty, Color.White, rich, _visible);
        if (font == null || fontSize <= 0)
        {
            return 0;
        }

        float scale = font.ScaleForSize(fontSize);
        _spans.Clear();
        BreakLines(font, scale, false, 0, _visible.Codepoints, _spans);
        int widest = 0;
        foreach (var span in _spans)
        {
            widest = Math.Max(widest, span.WidthUnits);
        }

        _spans.Clear();
        return widest * scale;
    }

    /// <summary>Height the text needs at a width (wrapping as it would there).</summary>
    public float PreferredHeight(string? text, in TextSettings settings)
    {
        RichText.Read(text ?? string.Empty, settings.Color, settings.RichText, _visible);
        var font = settings.Font;
        if (font == null || settings.FontSize <= 0)
        {
            return 0;
        }

        float scale = font.ScaleForSize(settings.FontSize);
        _spans.Clear();
        BreakLines(font, scale, settings.HorizontalOverflow == HorizontalWrapMode.Wrap, settings.Width,
            _visible.Codepoints, _spans);
        int count = _spans.Count;
        _spans.Clear();
        return count * font.LineAdvanceUnits * scale * settings.LineSpacing;
    }

    private static void BreakLines(Font font, float scale, bool wrap, float maxWidth, ReadOnlySpan<int> cps,
        List<LineSpan> spans)
    {
        int lineStart = 0;
        int i = 0;
        int pen = 0;
        int previousGlyph = -1;
        int lastSpace = -1;
        while (i < cps.Length)
        {
            int cp = cps[i];
            if (cp == '\n')
            {
                spans.Add(new LineSpan(lineStart, i, MeasureUnits(font, cps, lineStart, i)));
                lineStart = i + 1;
                i = lineStart;
                pen = 0;
                previousGlyph = -1;
                lastSpace = -1;
                continue;
            }

            var glyph = font.GetGlyph(cp);
            int step = glyph.Advance + (previousGlyph >= 0 ? font.GetKerning(previousGlyph, glyph.GlyphIndex) : 0);
            bool space = IsSpace(cp);
            if (wrap && !space && i > lineStart && (pen + step) * scale > maxWidth + WidthTolerance)
            {
                int end;
                int next;
                if (lastSpace > lineStart)
                {
                    end = lastSpace;
                    next = lastSpace;
                    while (next < cps.Length && IsSpace(cps[next]))
                    {
                        next++;
                    }
                }
                else
                {
                    end = i;
                    next = i;
                }

                spans.Add(new LineSpan(lineStart, end, MeasureUnits(font, cps, lineStart, end)));
                lineStart = next;
                i = next;
                pen = 0;
                previousGlyph = -1;
                lastSpace = -1;
                continue;
            }

            if (space && (i == 0 || !IsSpace(cps[i - 1])))
            {
                lastSpace = i;
            }

            pen += step;
            previousGlyph = glyph.GlyphIndex;
            i++;
        }

        spans.Add(new LineSpan(lineStart, cps.Length, MeasureUnits(font, cps, lineStart, cps.Length)));
    }

    /// <summary>Advance and kerning sum of [start, end), trailing spaces left out.</summary>
    private static int MeasureUnits(Font font, ReadOnlySpan<int> cps, int start, int end)
    {
        while (end > start && IsSpace(cps[end - 1]))
        {
            end--;
        }

        int pen = 0;
        int previousGlyph = -1;
        for (int i = start; i < end; i++)
        {
            var glyph = font.GetGlyph(cps[i]);
            if (previousGlyph >= 0)
            {
                pen += font.GetKerning(previousGlyph, glyph.GlyphIndex);
            }

            pen += glyph.Advance;
            previousGlyph = glyph.GlyphIndex;
        }

        return pen;
    }

    private void Place(Font font, in TextSettings settings)
    {
        var cps = _visible.Codepoints;
        var colors = _visible.Colors;
        var sources = _visible.SourceIndices;
        float hx = AnchorFractions.Horizontal(settings.Alignment);
        float vy = AnchorFractions.Vertical(settings.Alignment);
        bool truncate = settings.VerticalOverflow == VerticalWrapMode.Truncate;
        int kept = _spans.Count;
        if (truncate && LineHeight > 0)
        {
            kept = Math.Min(kept, (int)MathF.Floor(settings.Height / LineHeight + WidthTolerance));
        }

        float blockHeight = kept * LineHeight;
        float top = settings.Height - (settings.Height - blockHeight) * (1f - vy);
        float ascent = font.Ascent * Scale;
        for (int line = 0; line < kept; line++)
        {
            var span = _spans[line];
            float width = span.WidthUnits * Scale;
            float x = (settings.Width - width) * hx;
            float baseline = top - ascent - line * LineHeight;
            int first = _glyphs.Count;
            int pen = 0;
            int previousGlyph = -1;
            for (int i = span.Start; i < span.End; i++)
            {
                var glyph = font.GetGlyph(cps[i]);
                if (previousGlyph >= 0)
                {
                    pen += font.GetKerning(previousGlyph, glyph.GlyphIndex);
                }

                if (!glyph.IsEmpty)
                {
                    float penX = x + pen * Scale;
                    _glyphs.Add(new GlyphQuad(cps[i], glyph.GlyphIndex, sources[i], penX, baseline,
                        penX + glyph.X0 * Scale, baseline + glyph.Y0 * Scale,
                        penX + glyph.X1 * Scale, baseline + glyph.Y1 * Scale, colors[i]));
                }

                pen += glyph.Advance;
                previousGlyph = glyph.GlyphIndex;
            }

            _lines.Add(new TextLine(first, _glyphs.Count - first, x, baseline, width));
            ContentWidth = Math.Max(ContentWidth, width);
        }
    }

    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t';

    private readonly record struct LineSpan(int Start, int End, int WidthUnits);
}
