namespace Hexwords.Engine;

/// <summary>Receives every engine log line. Called from any thread, so implementations must be thread-safe.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
