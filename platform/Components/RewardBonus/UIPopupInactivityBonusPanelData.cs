namespace OrvantaSDK;

/// <summary>The payload of the inactivity-bonus popup: its title and the bonus in coins.</summary>
public class UIPopupInactivityBonusPanelData : UIPanelData
{
    public string title = string.Empty;
    public float coinAmount;
}
