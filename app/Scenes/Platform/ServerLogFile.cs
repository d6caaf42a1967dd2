using System.Globalization;
using System.Text;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// The embedded platform server's own log: every line it writes (one or more per request it answers), stamped with
/// the local time, in a file of the data folder that each run starts afresh. Written from the server's threads.
/// </summary>
public sealed class ServerLogFile : IDisposable
{
    private readonly object _lock = new();
    private StreamWriter? _writer;

    private ServerLogFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>A fresh log at <paramref name="path"/>, or none when the file cannot be made (logged).</summary>
    public static ServerLogFile? Create(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new ServerLogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[EmbeddedPlatformServer] The server's log file '" + path + "' could not be made ("
                             + e.Message + "); its lines go to the console.");
            return null;
        }
    }

    /// <summary>Adds one line; a line that comes after the file was closed is dropped.</summary>
    public void Write(string line)
    {
        string stamped = Clock.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line;
        lock (_lock)
        {
            try
            {
                _writer?.WriteLine(stamped);
            }
            catch (IOException)
            {
                // A full disk or a lost drive: the game goes on without its server log.
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
