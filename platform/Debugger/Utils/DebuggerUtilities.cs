using Hexwords.Engine.Device;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The in-game debugger's build switch and its small helpers. The switch is fixed when the platform kit is
/// compiled: only a developer build (HEXWORDS_DEBUGGER) has it on; nothing in the game turns it on at run time.
/// </summary>
public static class DebuggerUtilities
{
#if HEXWORDS_DEBUGGER
    /// <summary>Whether this build carries the debugger.</summary>
    public const bool IsBuiltIn = true;
#else
    /// <summary>Whether this build carries the debugger.</summary>
    public const bool IsBuiltIn = false;
#endif

    public const string Prefix = "[DEBUGGER]: ";

    static DebuggerUtilities() => EngineStatics.RegisterReset(() => SwitchForTests = null);

    public enum LogType
    {
        Error = 0,
        Warning = 1,
        Info = 2,
    }

    /// <summary>
    /// Tests stand the switch on or off in either build, so both paths run without a second build; the engine's
    /// reset puts the build's own value back. Nothing in the product sets it.
    /// </summary>
    internal static bool? SwitchForTests { get; set; }

    public static bool IsDebuggerEnabled() => SwitchForTests ?? IsBuiltIn;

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
