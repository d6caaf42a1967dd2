namespace Hexwords.Engine;

/// <summary>The default sink: information to standard output, warnings and worse to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(entry.Message);
                break;
            case LogLevel.Exception:
                Console.Error.WriteLine(entry.Exception?.ToString() ?? entry.Message);
                break;
            default:
                Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
                break;
        }
    }
}
