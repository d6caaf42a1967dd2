namespace OrvantaSDK;

/// <summary>The sample panel's payload: the title it shows.</summary>
public class UITestPanelData : UIPanelData
{
    public const string PanelName = "PanelTest";

    public string title = string.Empty;

    public UITestPanelData() => panelName = PanelName;
}
