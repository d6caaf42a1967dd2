namespace OrvantaSDK;

/// <summary>The platform kit's log, callable from any thread.</summary>
public partial class OrvantaMeta
{
    private const string LogPrefix = "<color=cyan>[OrvantaSDK]</color>: ";
    private const string WarningPrefix = "<color=yellow>[OrvantaSDK]</color>: ";
    private const string ErrorPrefix = "<color=red>[OrvantaSDK]</color>: ";

    /// <summary>
    /// Writes one line for the levels "log", "warning" and "error" (compared exactly) and nothing for any other.
    /// A line from another thread is posted to the main-thread dispatcher and written when it next drains.
    /// </summary>
    public static void Log(string message, string logType)
    {
        try
        {
            if (IsOnMainThread())
            {
                Write(message, logType);
            }
            else
            {
                EngineMainThreadDispatcher.EnqueueStatic(() => Write(message, logType));
            }
        }
        catch (InvalidOperationException)
        {
            // The engine refused (no host, or it went away mid-call): the line is dropped.
        }
    }

    /// <summary>Reads a clock only the main thread may read; not cached, so every call asks afresh.</summary>
    private static bool IsOnMainThread()
    {
        try
        {
            _ = Time.FrameCount;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Write(string message, string logType)
    {
        switch (logType)
        {
            case "log":
                Debug.Log(LogPrefix + message);
                break;
            case "warning":
                Debug.LogWarning(WarningPrefix + message);
                break;
            case "error":
                Debug.LogError(ErrorPrefix + message);
                break;
        }
    }
}
