namespace Hexwords.Engine;

/// <summary>Level of one engine log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
