namespace Hexwords.Engine;

/// <summary>
/// The default sink: information to standard output, warnings and worse to standard error. Colour tags in a line
/// become terminal colours on a stream that is a terminal and are removed on one that goes to a file or a pipe (or
/// when <c>NO_COLOR</c> is set, or the terminal is "dumb").
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;
    private readonly bool _outputColours;
    private readonly bool _errorColours;

    /// <summary>A sink on the process's console.</summary>
    public ConsoleLogSink()
    {
        _outputColours = IsColourTerminal(Console.IsOutputRedirected);
        _errorColours = IsColourTerminal(Console.IsErrorRedirected);
    }

    /// <summary>A sink on two writers, with colours on or off for both.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error, bool colours)
    {
        _output = output;
        _error = error;
        _outputColours = colours;
        _errorColours = colours;
    }

    public void Write(in LogEntry entry)
    {
        // The console's own writers are read at each line, so a redirect made after start-up is followed.
        var output = _output ?? Console.Out;
        var error = _error ?? Console.Error;
        switch (entry.Level)
        {
            case LogLevel.Info:
                output.WriteLine(ConsoleMarkup.Render(entry.Message, _outputColours));
                break;
            case LogLevel.Exception:
                error.WriteLine(ConsoleMarkup.Render(entry.Exception?.ToString() ?? entry.Message, _errorColours));
                break;
            default:
                error.WriteLine(ConsoleMarkup.Render($"[{entry.Level}] {entry.Message}", _errorColours));
                break;
        }
    }

    private static bool IsColourTerminal(bool redirected) =>
        !redirected
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"))
        && Environment.GetEnvironmentVariable("TERM") != "dumb";
}
