namespace OrvantaSDK;

/// <summary>The payload of the mid- and end-of-session bonus popup: its title and the bonus in coins.</summary>
public class UIPopupMidEndSessionsBonusPanelData : UIPanelData
{
    public string title = string.Empty;
    public float coinAmount;
}
