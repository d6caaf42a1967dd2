namespace OrvantaSDK;

/// <summary>One request to the panel stack.</summary>
public sealed class UIEventData
{
    public UIEventData(UIEventType eventType, string targetName, UIPanelData? additionalData)
    {
        EventType = eventType;
        TargetName = targetName;
        AdditionalData = additionalData;
    }

    public UIEventType EventType { get; }

    /// <summary>The panel's name.</summary>
    public string TargetName { get; }

    /// <summary>The payload; none for a plain open by name.</summary>
    public UIPanelData? AdditionalData { get; }
}
