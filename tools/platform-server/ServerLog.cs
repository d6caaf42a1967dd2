namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The server's log of what it receives: method, path and sizes, players and outcomes. Authorization headers,
/// tokens and credentials are never written. Lines go to the sink given at start, from any thread.
/// </summary>
public sealed class ServerLog(Action<string>? sink)
{
    public const string Prefix = "[PlatformServer] ";

    private readonly Action<string> _sink = sink ?? Console.WriteLine;

    public void Write(string line) => _sink(Prefix + line);
}
