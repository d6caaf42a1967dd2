using Hexwords.Engine.Device;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The in-game debugger's build switch and its small helpers. The switch is fixed when the platform kit is
/// compiled: only a developer build (HEXWORDS_DEBUGGER) has it on; nothing turns it on at run time.
/// </summary>
public static class DebuggerUtilities
{
#if HEXWORDS_DEBUGGER
    private const bool Enabled = true;
#else
    private const bool Enabled = false;
#endif

    public const string Prefix = "[DEBUGGER]: ";

    public enum LogType
    {
        Error = 0,
        Warning = 1,
        Info = 2,
    }

    public static bool IsDebuggerEnabled() => Enabled;

    public static void Log(string message, LogType type)
    {
        switch (type)
        {
            case LogType.Warning:
                Debug.LogWarning(Prefix + message);
                break;
            case LogType.Error:
                Debug.LogError(Prefix + message);
                break;
            default:
                Debug.Log(Prefix + message);
                break;
        }
    }

    public static void CopyToClipboard(string text) => Clipboard.Text = text;
}
