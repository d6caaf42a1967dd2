namespace OrvantaSDK.Debugger;

/// <summary>The debugger's log page. Nothing feeds it log lines yet, so it is an empty page.</summary>
public class DebugLogScreen : DebugScreen
{
    public void OnLogMessageReceived(OVLogMessage message)
    {
    }
}
