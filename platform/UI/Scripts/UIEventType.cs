/*
 * UIManager acts on these: 0 to 4 arrive in UIEventData, 5 to 7 in MobileNativePopupEventData.
 */
namespace OrvantaSDK;

public enum UIEventType
{
    ShowPanel = 0,
    HidePanel = 1,
    HidePanelFromBackground = 2,
    HideAllPanels = 3,
    SetData = 4,
    ShowNativeCustomPopup = 5,
    ShowNativeMessagePopup = 6,
    ShowNativeDialogPopup = 7,
}
