namespace Hexwords.Engine.Device;

/// <summary>The system clipboard's text. Headless it is kept in memory; the desktop host connects the real one.</summary>
public static class Clipboard
{
    private static string _memory = string.Empty;
    private static Func<string>? _read;
    private static Action<string>? _write;

    static Clipboard() => EngineStatics.RegisterReset(Reset);

    public static string Text
    {
        get => _read?.Invoke() ?? _memory;
        set
        {
            if (_write != null)
            {
                _write(value ?? string.Empty);
            }
            else
            {
                _memory = value ?? string.Empty;
            }
        }
    }

    /// <summary>Connects the system clipboard (the desktop host does this).</summary>
    public static void Connect(Func<string> read, Action<string> write)
    {
        _read = read;
        _write = write;
    }

    internal static void Reset()
    {
        _memory = string.Empty;
        _read = null;
        _write = null;
    }
}
