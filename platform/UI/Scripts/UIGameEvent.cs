namespace OrvantaSDK;

/// <summary>The channel through which any code of the app opens, closes and feeds the platform's panels.</summary>
public class UIGameEvent : GameEvent
{
    public void OpenPanel(string name) => Raise(new UIEventData(UIEventType.ShowPanel, name, null), null);

    public void OpenPanel(UIPanelData data) => Raise(new UIEventData(UIEventType.ShowPanel, data.panelName, data), null);

    public void SetData(UIPanelData data) => SetData(data.panelName, data);

    public void SetData(string name, UIPanelData data) => Raise(new UIEventData(UIEventType.SetData, name, data), null);

    /// <summary>Closes the open panel of that name; an empty or unknown name closes the top panel.</summary>
    public void ClosePanel(string name) =>
        Raise(new UIEventData(UIEventType.HidePanel, name, new UIPanelData { boolValue = false }), null);

    public void ClosePanelFromBackgroud() =>
        Raise(new UIEventData(UIEventType.HidePanelFromBackground, string.Empty, new UIPanelData { boolValue = true }), null);

    /// <summary>Asks for the system's popup with one button per action, in order.</summary>
    public void ShowNativeCustomPopup(string title, string message, NativePopupAction[] actions, Action? onDismiss) =>
        Raise(new MobileNativePopupEventData
        {
            eventType = UIEventType.ShowNativeCustomPopup,
            title = title,
            message = message,
            actions = actions,
            onDismiss = onDismiss,
        }, null);

    /// <summary>Asks for the system's popup with one button that runs <paramref name="onAction"/>.</summary>
    public void ShowNativeMessagePopup(string title, string message, string btText, Action? onAction, Action? onDismiss) =>
        Raise(new MobileNativePopupEventData
        {
            eventType = UIEventType.ShowNativeMessagePopup,
            title = title,
            message = message,
            btText = btText,
            onAction = onAction,
            onDismiss = onDismiss,
        }, null);

    /// <summary>Asks for the system's popup with two buttons, <paramref name="btOne"/> first.</summary>
    public void ShowNativeDialogPopup(string title, string message, string btOne, string btTwo, Action? onActionFirst,
        Action? onActionSecond, Action? onDismiss) =>
        Raise(new MobileNativePopupEventData
        {
            eventType = UIEventType.ShowNativeDialogPopup,
            title = title,
            message = message,
            btOne = btOne,
            btTwo = btTwo,
            onActionFirst = onActionFirst,
            onActionSecond = onActionSecond,
            onDismiss = onDismiss,
        }, null);
}
