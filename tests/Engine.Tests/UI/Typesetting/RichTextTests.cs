/*
 * Checks how colour markup is turned into visible characters, each with its own colour. Most tests
 * call the reader directly through a helper that pairs characters with colours, or strip a string
 * to see what remains. The last one runs the full text layout, to show that the colours reach the
 * placed glyphs.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Typesetting;

namespace Hexwords.Engine.Tests.UI.Typesetting;

[Collection("Engine")]
public class RichTextTests
{
    private static readonly Color Yellow = Color.FromBytes(0xFF, 0xDD, 0x00);

    /// <summary>
    /// Pairs the parallel codepoint and colour lists by index. The cast to char holds only for
    /// codepoints up to 0xFFFF, which covers the strings used here.
    /// </summary>
    private static List<(char Char, Color Color)> Read(string text, Color baseColor, bool rich = true)
    {
        var visible = new VisibleText();
        RichText.Read(text, baseColor, rich, visible);
        var result = new List<(char, Color)>();
        for (int i = 0; i < visible.Count; i++)
        {
            result.Add(((char)visible.Codepoints[i], visible.Colors[i]));
        }

        return result;
    }

    [Fact]
    public void Colour_spans_colour_their_glyphs_and_tags_do_not_print()
    {
        var chars = Read("WIN <color=#FFDD00>LEVEL 5</color> \r\nTO UNLOCK", Color.White);

        // The carriage return is dropped and the line feed kept. Counting visible characters, 0 to
        // 3 are \"WIN \", 4 to 10 are the coloured span, and the rest is white again.
        Assert.Equal("WIN LEVEL 5 \nTO UNLOCK", new string(chars.Select(c => c.Char).ToArray()));
        Assert.All(chars.Take(4), c => Assert.Equal(Color.White, c.Color));
        Assert.All(chars.Skip(4).Take(7), c => Assert.Equal(Yellow, c.Color));
        Assert.All(chars.Skip(11), c => Assert.Equal(Color.White, c.Color));
    }

    [Fact]
    public void Spans_nest_and_restore_the_outer_colour()
    {
        var chars = Read("a<color=#00FF00>b<color=red>c</color>d</color>e", Color.Black);

        // After the inner span closes, d is green again, not black, so the colours have to be kept
        // as a stack.
        Assert.Equal(new[] { Color.Black, Color.Green, Color.Red, Color.Green, Color.Black },
            chars.Select(c => c.Color).ToArray());
    }

    /// <summary>
    /// An opening tag with a valid colour works without its closing tag. A closing tag with no open
    /// span stays visible, which is why a bad colour name leaves both of its tags in the text.
    /// </summary>
    [Theory]
    [InlineData("<color=#FFDD00>x", "x")]
    [InlineData("a</color>b", "a</color>b")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<color=#FFDD00", "<color=#FFDD00")]
    public void Malformed_or_unknown_markup_is_shown_as_text(string text, string shown)
    {
        Assert.Equal(shown, RichText.Strip(text));
    }

    [Fact]
    public void Rich_text_off_shows_tags_literally()
    {
        var chars = Read("<color=#FFDD00>x</color>", Color.White, rich: false);
        Assert.Equal("<color=#FFDD00>x</color>", new string(chars.Select(c => c.Char).ToArray()));
    }

    [Fact]
    public void Laid_out_glyphs_carry_their_span_colour()
    {
        var layout = new TextLayout();
        var settings = TextSettings.Default(TestFonts.Body, 40f);
        // Wide enough to keep the sentence on one line.
        settings.Width = 2000f;
        settings.Height = 200f;
        settings.Color = Color.White;
        layout.Build("Come back the <color=#FFDD00>next day</color>", settings);

        var glyphs = layout.Glyphs.ToArray();
        // One term per word: spaces produce no glyph, so the coloured part starts at glyph 4 + 4 +
        // 3 = 11.
        Assert.Equal(4 + 4 + 3 + 4 + 3, glyphs.Length);
        Assert.All(glyphs[..11], g => Assert.Equal(Color.White, g.Color));
        Assert.All(glyphs[11..], g => Assert.Equal(Yellow, g.Color));
    }
}
