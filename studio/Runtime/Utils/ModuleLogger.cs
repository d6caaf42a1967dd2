namespace HalvineSDK.Utils;

/// <summary>Logs under one module name; plain lines are dropped, warnings, errors and exceptions pass.</summary>
public class ModuleLogger
{
    private readonly string moduleName;

    public ModuleLogger(string moduleName)
    {
        this.moduleName = moduleName;
    }

    public void Log(string message, EngineObject? context = null)
    {
        // A module's plain lines are dropped by design: only what needs attention reaches the log.
    }

    public void LogWarning(string message, EngineObject? context = null) =>
        HalvineLogger.LogWarning(moduleName, message, context);

    public void LogError(string message, EngineObject? context = null) =>
        HalvineLogger.LogError(moduleName, message, context);

    public void LogException(Exception exception, EngineObject? context = null) =>
        HalvineLogger.LogException(exception, context);
}
