/*
 * Builds each text with one of two private Line overloads and hands it to the engine's Debug call
 * of the same severity, along with the optional context object. A call with two leading strings
 * takes the first as the module name. ModuleLogger sends its warnings, errors and exceptions
 * through here under its own name.
 */
namespace HalvineSDK.Utils;

/// <summary>The studio kit's log front: puts the kit's prefix, and optionally a module name, before each line.</summary>
public static class HalvineLogger
{
    public const string PREFIX = "[HalvineSDK]";

    public static ModuleLogger ForModule(string moduleName) => new(moduleName);

    public static void Log(string message, EngineObject? context = null) =>
        Debug.Log(Line(message), context);

    public static void Log(string module, string message, EngineObject? context = null) =>
        Debug.Log(Line(module, message), context);

    public static void LogWarning(string message, EngineObject? context = null) =>
        Debug.LogWarning(Line(message), context);

    public static void LogWarning(string module, string message, EngineObject? context = null) =>
        Debug.LogWarning(Line(module, message), context);

    public static void LogError(string message, EngineObject? context = null) =>
        Debug.LogError(Line(message), context);

    public static void LogError(string module, string message, EngineObject? context = null) =>
        Debug.LogError(Line(module, message), context);

    /// <summary>The exception itself, without prefix.</summary>
    public static void LogException(Exception exception, EngineObject? context = null) =>
        Debug.LogException(exception, context);

    private static string Line(string message) => PREFIX + " " + message;

    /// <summary>
    /// No space stands between the two brackets: module "Ads" with message "ready" gives
    /// "[HalvineSDK][Ads] ready". A null module leaves the second pair empty.
    /// </summary>
    private static string Line(string module, string message) => PREFIX + "[" + module + "] " + message;
}
