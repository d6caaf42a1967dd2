namespace OrvantaSDK;

/// <summary>The payload of the booster panel; it carries nothing of its own.</summary>
public class UIPanelCoinBoosterPanelData : UIPanelData
{
    public const string PanelName = "PanelCoinBooster";

    public UIPanelCoinBoosterPanelData() => panelName = PanelName;
}
