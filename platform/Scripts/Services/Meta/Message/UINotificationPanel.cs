namespace OrvantaSDK;

/// <summary>The banner panel "PanelOVNotification"; its behaviour is its controller's.</summary>
public class UINotificationPanel : UIPanel
{
}
