namespace Hexwords.Bench;

/// <summary>Drops every log line, so a benchmark that logs does not measure a growing capture.</summary>
public sealed class NullLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
    }
}
