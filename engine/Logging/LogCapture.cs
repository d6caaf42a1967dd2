namespace Hexwords.Engine;

/// <summary>A sink that keeps every line in memory, for tests to read (the headless host installs one).</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly object _lock = new();

    /// <summary>A copy of every line written so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The error and exception lines.</summary>
    public IReadOnlyList<LogEntry> Errors
    {
        get
        {
            lock (_lock)
            {
                return _entries.FindAll(e => e.Level is LogLevel.Error or LogLevel.Exception);
            }
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (_lock)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>Whether a line of this level contains the text (ordinal).</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (_lock)
        {
            foreach (var entry in _entries)
            {
                if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }
}
