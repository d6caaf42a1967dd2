namespace Hexwords.Tools.PlatformServer;

/// <summary>How to start one server.</summary>
public sealed class PlatformServerOptions
{
    /// <summary>The loopback port; 0 picks a free one.</summary>
    public int Port { get; init; }

    public required PlatformServerSettings Settings { get; init; }

    /// <summary>The clock of delays and token stamps; the system clock by default.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where log lines go; the console by default.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The largest request body taken, in bytes; a larger one is answered 413.</summary>
    public long MaxRequestBodyBytes { get; init; } = 1024 * 1024;

    /// <summary>Whether Ctrl+C and termination signals stop the server (standalone); an embedding process keeps its own.</summary>
    public bool HandleConsoleSignals { get; init; }
}
