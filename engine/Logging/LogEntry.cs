namespace Hexwords.Engine;

/// <summary>One engine log line: its level, text, the exception for <see cref="LogLevel.Exception"/>, and the object it is about.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, EngineObject? Context);
