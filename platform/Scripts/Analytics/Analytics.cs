using Hexwords.Engine;

namespace OrvantaSDK;

/// <summary>
/// The platform's analytics asset. It needs no set-up of its own, so it is up as soon as it starts. While the
/// automated-play blocker has the player blocked, only forced events pass.
/// </summary>
public class Analytics : AnalyticsBase
{
    public override void Initialize(Component host) => _isInitialized = true;

    public override void LogEvent(string eventName, object? data = null, bool isForce = false)
    {
        // The analytics kit and the platform's event queue come with their senders; the block is decided here.
        IsDroppedWhileBlocked(eventName, isForce);
    }

    public override void LogEvent(string eventName, Dictionary<string, object> data, bool isForce)
    {
        IsDroppedWhileBlocked(eventName, isForce);
    }

    private static bool IsDroppedWhileBlocked(string eventName, bool isForce)
    {
        if (isForce || !FraudDetectorHandler.IsPlayerBlocked())
        {
            return false;
        }

        OrvantaMeta.Log(eventName + " event blocked - fraud detection triggered", "log");
        return true;
    }
}
