/*
 * Turns messages and exceptions into LogEntry values and hands them to the current sink on the
 * calling thread. No level is filtered out here, and an exception thrown by the sink reaches the
 * caller.
 */
namespace Hexwords.Engine;

/// <summary>The engine's log. Any thread; every line goes to <see cref="Sink"/>.</summary>
public static class Debug
{
    private static readonly ILogSink DefaultSink = new ConsoleLogSink();
    /// <summary>
    /// Must stay below DefaultSink, since static initialisers run in textual order; volatile lets
    /// other threads see a newly installed sink.
    /// </summary>
    private static volatile ILogSink _sink = DefaultSink;

    /// <summary>Where lines go; the console unless a host or module installs another.</summary>
    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? DefaultSink;
    }

    public static void Log(object? message, EngineObject? context = null) =>
        Write(LogLevel.Info, message, null, context);

    public static void LogWarning(object? message, EngineObject? context = null) =>
        Write(LogLevel.Warning, message, null, context);

    public static void LogError(object? message, EngineObject? context = null) =>
        Write(LogLevel.Error, message, null, context);

    public static void LogException(Exception exception, EngineObject? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        _sink.Write(new LogEntry(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}", exception, context));
    }

    internal static void ResetSink() => _sink = DefaultSink;

    /// <summary>
    /// A null message, or one whose ToString returns null, is logged as "Null".
    /// </summary>
    private static void Write(LogLevel level, object? message, Exception? exception, EngineObject? context) =>
        _sink.Write(new LogEntry(level, message?.ToString() ?? "Null", exception, context));
}
