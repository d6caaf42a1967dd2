namespace OrvantaSDK;

/// <summary>
/// A request for one of the operating system's popups, by <see cref="eventType"/>: a custom one carries its buttons
/// in <see cref="actions"/>, a message one its single button <see cref="btText"/>, a dialog its two buttons
/// <see cref="btOne"/> and <see cref="btTwo"/>. Every kind runs <see cref="onDismiss"/> when it is dismissed
/// without a button.
/// </summary>
public sealed class MobileNativePopupEventData
{
    public UIEventType eventType;
    public string title = string.Empty;
    public string message = string.Empty;

    /// <summary>The message popup's button and what it runs.</summary>
    public string btText = string.Empty;
    public Action? onAction;

    public Action? onDismiss;

    /// <summary>The dialog's first and second buttons and what each runs.</summary>
    public string btOne = string.Empty;
    public string btTwo = string.Empty;
    public Action? onActionFirst;
    public Action? onActionSecond;

    public NativePopupAction[] actions = [];
}
