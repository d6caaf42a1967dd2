namespace OrvantaSDK;

/// <summary>The meta layer's settings, overwritten field by field from its remote record.</summary>
[Serializable]
public sealed class MetaSettings
{
    public bool enabled = true;

    /// <summary>Take the settings from an experiment game value at start.</summary>
    public bool IsExperiment;

    public string experimentKey = "MetaService";

    /// <summary>The top coin bar is shown.</summary>
    public bool IsTopUIEnabled;

    /// <summary>The top coin bar's height, kept free at the top of the safe area.</summary>
    public float topUIHeight;

    public bool IsWidgetEnabled;

    /// <summary>Seconds between message pulls; 0 or less stops pulling.</summary>
    public int messagePullFrequency = 10;

    /// <summary>Messages come over the socket instead of the pull loop.</summary>
    public bool IsWebSocketEnabled;

    public bool IsWidgetTop;

    public float widgetMargin = 30f;

    public bool IsNotificationsEnabled;

    public bool IsSumBalanceUpdateNotificationEnabled;

    public bool IsShowTotalBalanceUpdateOnly;

    /// <summary>Seconds of cool-down between two haptic cues for new messages.</summary>
    public int NotificationsHapticsDelay = 600;

    public bool ShouldOpenOvAppFromWidget = true;

    public bool ShouldOpenOvAppFromTopUI = true;

    public bool ShouldOpenOvAppFromMessages = true;

    /// <summary>Work out the coins added from the previous balance instead of taking the server's figure.</summary>
    public bool CalculateCoinAddedOnClient;
}
