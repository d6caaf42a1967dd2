namespace OrvantaSDK.Debugger;

/// <summary>The debugger's notifications page: one button that sends three debug messages through the meta service.</summary>
public class DebugNotificationScreen : DebugScreen
{
    public override void DrawScreen() => DrawNotifications();

    public void ScheduleNotification() => _ = CreateDebugMessagesAsync(2f, 1f);

    /// <summary>
    /// After <paramref name="initialDelay"/> seconds of real time, three debug messages, each followed by a wait of
    /// <paramref name="delayBetweenMessages"/>; every click starts a sequence of its own.
    /// </summary>
    public async Task CreateDebugMessagesAsync(float initialDelay, float delayBetweenMessages)
    {
        try
        {
            DebuggerUtilities.Log("Scheduling Notification", DebuggerUtilities.LogType.Info);
            var meta = OrvantaMeta.Instance?.GetService<MetaService>(true);
            if (meta == null)
            {
                DebuggerUtilities.Log("MetaService not found", DebuggerUtilities.LogType.Info);
                return;
            }

            await EngineDelay.Seconds(WholeMilliseconds(initialDelay), TimeBase.Real);
            for (var i = 0; i < 3; i++)
            {
                meta.SendDebugMessage();
                await EngineDelay.Seconds(WholeMilliseconds(delayBetweenMessages), TimeBase.Real);
            }
        }
        catch (Exception e)
        {
            DebuggerUtilities.Log("Debug messages stopped: " + e.Message, DebuggerUtilities.LogType.Error);
        }
    }

    private void DrawNotifications()
    {
        var button = this.SimpleButton("Schedule Notification", ScheduleNotification);
        if (button != null)
        {
            InsertInHideableArea("Notifications", button);
        }
    }

    private static double WholeMilliseconds(float seconds) => (int)(seconds * 1000f) / 1000.0;
}
