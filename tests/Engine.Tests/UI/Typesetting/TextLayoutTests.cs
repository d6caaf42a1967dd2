/*
 * Checks line breaking, glyph placement, alignment and truncation of the text layout against a
 * FontOracle, which supplies widths, kerning and line units for comparison. A test fills a
 * settings value, builds a layout and reads its lines and glyphs; the same layout may be built
 * again, which replaces the earlier result. Glyphs exist only for characters that print, so tests
 * go through the source index of a glyph to get back to the text.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Typesetting;

namespace Hexwords.Engine.Tests.UI.Typesetting;

// The shared test font caches glyphs and is not thread-safe, so font tests run with the engine ones.
[Collection("Engine")]
public sealed class TextLayoutTests : IDisposable
{
    private const float Tolerance = 0.001f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own oracle
    /// and disposes it. It has to read the same font as TestFonts.Body, since the two are compared.
    /// </summary>
    private readonly FontOracle _oracle = new(TestFonts.Path);

    public void Dispose() => _oracle.Dispose();

    private static TextSettings Settings(float size, float width, float height = 1000f,
        TextAnchor alignment = TextAnchor.UpperLeft, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap)
    {
        var s = TextSettings.Default(TestFonts.Body, size);
        s.Width = width;
        s.Height = height;
        s.Alignment = alignment;
        s.HorizontalOverflow = wrap;
        return s;
    }

    /// <summary>
    /// The line must hold at least one glyph, or indexing the first one throws. Spaces at either
    /// end of a line are left out because they have no glyph.
    /// </summary>
    private static string LineText(TextLayout layout, string source, int line)
    {
        // Rebuild the line's text from its glyphs' source indices plus the spaces between them.
        var l = layout.Lines[line];
        var glyphs = layout.Glyphs.Slice(l.FirstGlyph, l.GlyphCount);
        return source.Substring(glyphs[0].CharIndex, glyphs[^1].CharIndex - glyphs[0].CharIndex + 1);
    }

    [Theory]
    [InlineData(TestFonts.BodyFile, "The quick brown fox jumps over the lazy dog and keeps running", 40f, 400f)]
    [InlineData(TestFonts.BodyFile, "Съешь же ещё этих мягких французских булок, да выпей чаю", 36f, 360f)]
    [InlineData(TestFonts.HeavyFile, "Join and get reward, Come back the next day", 52f, 500f)]
    [InlineData(TestFonts.HeavyFile, "ПОБЕДА! Уровень пройден, AVATAR To", 64f, 520f)]
    public void Wrapped_lines_are_as_wide_as_the_font_says_and_greedy(string font, string text, float size,
        float width)
    {
        using var oracle = new FontOracle(TestFonts.PathOf(font));
        var layout = new TextLayout();
        var settings = Settings(size, width);
        settings.Font = TestFonts.ByFile(font);
        layout.Build(text, settings);

        // With a single line the checks on the following line would never run.
        Assert.True(layout.Lines.Length > 1);
        var words = new List<string>();
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            string line = LineText(layout, text, i);
            // Measuring the whole line, inner spaces included, also covers the kerning between its
            // characters.
            Assert.Equal(oracle.Width(line, size), layout.Lines[i].Width, Tolerance);
            Assert.True(layout.Lines[i].Width <= width + Tolerance);
            words.AddRange(line.Split(' '));
            if (i + 1 < layout.Lines.Length)
            {
                // The next line's first word would not have fitted on this one.
                string next = LineText(layout, text, i + 1).Split(' ')[0];
                Assert.True(oracle.Width(line + " " + next, size) > width);
            }
        }

        // Joined again, the lines give the original words in order: none lost, doubled or split.
        Assert.Equal(text.Split(' '), words);
    }

    [Fact]
    public void Kerning_and_advances_place_each_glyph()
    {
        const string text = "AVATAR To";
        const float size = 100f;
        int kerned = 0;
        for (int i = 0; i + 1 < text.Length; i++)
        {
            kerned += _oracle.Kern(text[i], text[i + 1]) != 0 ? 1 : 0;
        }

        // Without a kerned pair the test would pass even if the layout ignored kerning.
        Assert.True(kerned > 0, "the fixture font kerns these pairs");
        var layout = new TextLayout();
        layout.Build(text, Settings(size, 5000f));

        var glyphs = layout.Glyphs;
        // The one space has no glyph, so nine characters give eight.
        Assert.Equal(text.Length - 1, glyphs.Length);
        for (int g = 0; g < glyphs.Length; g++)
        {
            int at = glyphs[g].CharIndex;
            // The width up to and including a glyph, less that glyph's own advance, is where its
            // pen starts. For the V in \"AV\" that is the advance of A plus the kerning of the
            // pair.
            Assert.Equal(_oracle.Width(text[..at] + text[at], size) - _oracle.Advance(text[at]) * _oracle.Scale(size),
                glyphs[g].PenX, Tolerance);
        }

        Assert.Equal(_oracle.Width(text, size), layout.Lines[0].Width, Tolerance);
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_between_characters()
    {
        var layout = new TextLayout();
        layout.Build("Hexwordsssssssssss", Settings(40f, 120f));

        Assert.True(layout.Lines.Length >= 2);
        foreach (var line in layout.Lines)
        {
            // At least one glyph per line shows that breaking inside a word makes progress and
            // leaves no empty line.
            Assert.True(line.GlyphCount >= 1);
            Assert.True(line.Width <= 120f + Tolerance);
        }

        // One glyph for each letter, so the breaks drop nothing.
        Assert.Equal(18, layout.Glyphs.Length);
    }

    [Fact]
    public void Preferred_width_is_the_widest_unwrapped_line()
    {
        const string text = "WIN <color=#FFDD00>LEVEL 5</color> \r\nTO UNLOCK";
        var layout = new TextLayout();
        float preferred = layout.PreferredWidth(text, TestFonts.Body, 48f, true);

        // The space before the line break is not counted in the width, and neither are the tags.
        float expected = Math.Max(_oracle.Width("WIN LEVEL 5", 48f), _oracle.Width("TO UNLOCK", 48f));
        Assert.Equal(expected, preferred, Tolerance);

        // Narrower than preferred wraps; at the preferred width nothing wraps.
        layout.Build(text, Settings(48f, preferred));
        // A line exactly as wide as the box must still fit, or a label sized to its preferred
        // width would wrap. One unit less breaks the widest line in two, making three.
        Assert.Equal(2, layout.Lines.Length);
        layout.Build(text, Settings(48f, preferred - 1f));
        Assert.Equal(3, layout.Lines.Length);
    }

    /// <summary>
    /// The fractions say how the free space is shared: fx is the part left of a line, fy the part
    /// below the block.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_lines_in_the_rectangle(TextAnchor anchor, float fx, float fy)
    {
        const float size = 40f;
        var layout = new TextLayout();
        layout.Build("Hint\nShuffle", Settings(size, 600f, 300f, anchor));

        float lineHeight = _oracle.LineUnits() * _oracle.Scale(size);
        Assert.Equal(lineHeight, layout.LineHeight, Tolerance);
        // Heights are measured up from the bottom of the rectangle. With fy at 1 the block's top
        // is at 300; with fy at 0 it is at two line heights, so the block rests on the bottom.
        float blockTop = 300f - (300f - 2 * lineHeight) * (1f - fy);
        for (int i = 0; i < 2; i++)
        {
            var line = layout.Lines[i];
            Assert.Equal((600f - line.Width) * fx, line.X, Tolerance);
            Assert.Equal(blockTop - TestFonts.Body.AscentAt(size) - i * lineHeight, line.BaselineY, Tolerance);
        }
    }

    [Fact]
    public void Truncation_keeps_only_lines_that_fit()
    {
        var layout = new TextLayout();
        var settings = Settings(40f, 600f, 0f);
        settings.Height = layout.LineHeight;
        // This build only serves to learn the line height, from which the height under test is
        // derived.
        layout.Build("one\ntwo\nthree", settings);
        float lineHeight = layout.LineHeight;

        // Room for two and a half lines: the third does not fit whole and is dropped, yet the
        // total count still includes it.
        settings.Height = lineHeight * 2.5f;
        settings.VerticalOverflow = VerticalWrapMode.Truncate;
        layout.Build("one\ntwo\nthree", settings);
        Assert.Equal(2, layout.Lines.Length);
        Assert.Equal(3, layout.TotalLineCount);

        settings.VerticalOverflow = VerticalWrapMode.Overflow;
        layout.Build("one\ntwo\nthree", settings);
        Assert.Equal(3, layout.Lines.Length);
    }

    [Fact]
    public void Overflow_mode_never_wraps()
    {
        var layout = new TextLayout();
        layout.Build("a fairly long line of text", Settings(40f, 50f, 100f, TextAnchor.UpperCenter,
            HorizontalWrapMode.Overflow));

        Assert.Single(layout.Lines.ToArray());
        // The line is wider than the box, so centring gives a negative X and the line sticks out
        // equally on both sides.
        Assert.Equal((50f - layout.Lines[0].Width) / 2f, layout.Lines[0].X, Tolerance);
    }

    [Fact]
    public void Rebuilding_the_same_text_does_not_allocate()
    {
        var layout = new TextLayout();
        var settings = Settings(40f, 300f);
        const string text = "Come back the <color=#FFDD00>next day</color> for more";
        // Run once before measuring, so that buffers and cached glyphs made on first use are not
        // counted.
        layout.Build(text, settings);
        layout.PreferredWidth(text, TestFonts.Body, 40f, true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            layout.Build(text, settings);
            layout.PreferredWidth(text, TestFonts.Body, 40f, true);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
