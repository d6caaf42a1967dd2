using System.Globalization;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The debugger's one-per-run object that hands engine log lines to its listeners. Nothing connects it to the
/// engine log yet, so it stays idle.
/// </summary>
public class DebuggerManager : Component
{
    private static DebuggerManager? _instance;

    public static event Action<OVLogMessage>? OnLogMessageReceived;

    static DebuggerManager() => EngineStatics.RegisterReset(() =>
    {
        _instance = null;
        OnLogMessageReceived = null;
    });

    public static DebuggerManager Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = FindObjectOfType<DebuggerManager>();
            }

            if (_instance == null)
            {
                var holder = new GameObject("DebuggerManager");
                DontDestroyOnLoad(holder);
                _instance = holder.AddComponent<DebuggerManager>();
            }

            return _instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (_instance == null)
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else if (_instance != this)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Shaped like an engine log callback: each line goes to the listeners stamped with the local time.</summary>
    public void SubscribeToLogMessage(string logString, string stackTrace, LogLevel type)
    {
        var listeners = OnLogMessageReceived;
        if (listeners == null)
        {
            return;
        }

        var stamp = Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        listeners(new OVLogMessage(stamp, logString, stackTrace, type));
    }
}
