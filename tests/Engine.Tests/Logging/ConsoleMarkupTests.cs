/*
 * Checks how ConsoleMarkup.Render turns colour tags into terminal escape codes or strips them, and
 * how ConsoleLogSink applies this to log entries. The theories render each line with colours off
 * and on, while the last test gives the sink two StringWriters and compares what reached each.
 */
namespace Hexwords.Engine.Tests.Logging;

public sealed class ConsoleMarkupTests
{
    /// <summary>
    /// The start of a terminal escape sequence. The cases add the code: 36m sets cyan, for example,
    /// and 39m returns to the default text colour.
    /// </summary>
    private const string Esc = "\u001b[";

    /// <summary>
    /// A hex colour becomes 38;2;r;g;b, so #FFDD00 gives 255;221;0, and the short #f00a gives
    /// 255;0;0 without its alpha. Closing an inner tag restores the outer colour, an unknown name
    /// loses its tags, and an unclosed colour is reset at the end.
    /// </summary>
    [Theory]
    [InlineData("<color=cyan>[OrvantaSDK]</color>: started", "[OrvantaSDK]: started", Esc + "36m[OrvantaSDK]" + Esc + "39m: started")]
    [InlineData("<color=#FFDD00>gold</color>", "gold", Esc + "38;2;255;221;0mgold" + Esc + "39m")]
    [InlineData("<color=#f00a>red</color>", "red", Esc + "38;2;255;0;0mred" + Esc + "39m")]
    [InlineData("<color=\"green\">ok</color>", "ok", Esc + "32mok" + Esc + "39m")]
    [InlineData("<color=red>a <color=yellow>b</color> c</color>", "a b c", Esc + "31ma " + Esc + "33mb" + Esc + "31m c" + Esc + "39m")]
    [InlineData("<color=pink>kept colour</color>", "kept colour", "kept colour")]
    [InlineData("<color=red>never closed", "never closed", Esc + "31mnever closed" + Esc + "39m")]
    public void Colour_tags_become_terminal_colours_or_go(string line, string plain, string coloured)
    {
        Assert.Equal(plain, ConsoleMarkup.Render(line, colours: false));
        Assert.Equal(coloured, ConsoleMarkup.Render(line, colours: true));
    }

    [Theory]
    [InlineData("no markup at all")]
    [InlineData("List<int> of 3 < 5 and </color> alone")]
    [InlineData("<color=#12345>odd hex</color>")]
    [InlineData("<color=>empty</color>")]
    [InlineData("<b>bold is no colour</b>")]
    public void Text_that_is_no_colour_markup_stays_as_written(string line)
    {
        // A lone closing tag, or a tag that is not well formed, is text; so is the closing tag after it.
        Assert.Equal(line, ConsoleMarkup.Render(line, colours: false));
        Assert.Equal(line, ConsoleMarkup.Render(line, colours: true));
    }

    [Fact]
    public void The_sink_colours_or_strips_every_level_and_keeps_standard_output_for_information()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var plain = new ConsoleLogSink(output, error, colours: false);

        plain.Write(new LogEntry(LogLevel.Info, "<color=cyan>[OrvantaSDK]</color>: started", null, null));
        plain.Write(new LogEntry(LogLevel.Warning, "<color=yellow>[Ads]</color>: slow", null, null));
        // Shares both writers with the plain sink, so the error writer holds the stripped warning
        // first and the coloured error after it.
        var coloured = new ConsoleLogSink(output, error, colours: true);
        coloured.Write(new LogEntry(LogLevel.Error, "<color=red>[Ads]</color>: failed", null, null));

        Assert.Equal("[OrvantaSDK]: started" + Environment.NewLine, output.ToString());
        Assert.Equal("[Warning] [Ads]: slow" + Environment.NewLine + "[Error] " + Esc + "31m[Ads]" + Esc + "39m: failed"
                     + Environment.NewLine, error.ToString());
    }
}
