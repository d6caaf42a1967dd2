namespace OrvantaSDK;

/// <summary>A request for one of the operating system's popups; the custom kind carries its buttons in <see cref="actions"/>.</summary>
public sealed class MobileNativePopupEventData
{
    public UIEventType eventType;
    public string title = string.Empty;
    public string message = string.Empty;
    public Action? onDismiss;
    public NativePopupAction[] actions = [];
}
