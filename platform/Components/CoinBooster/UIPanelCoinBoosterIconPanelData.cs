namespace OrvantaSDK;

/// <summary>The booster icon's place: its anchor on the screen and its offset from there, in canvas units.</summary>
public class UIPanelCoinBoosterIconPanelData : UIPanelData
{
    public const string PanelName = "PanelCoinBoosterIcon";

    public Vector2 offset;

    public UIPanelCoinBoosterIcon.ButtonVerticalPosition verticalPosition = UIPanelCoinBoosterIcon.ButtonVerticalPosition.Bottom;

    public UIPanelCoinBoosterIcon.ButtonHorizontalPosition horizontalPosition = UIPanelCoinBoosterIcon.ButtonHorizontalPosition.Right;

    public UIPanelCoinBoosterIconPanelData() => panelName = PanelName;
}
