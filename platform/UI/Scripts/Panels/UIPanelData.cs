namespace OrvantaSDK;

/// <summary>The payload base of the panels; the receiving controller may keep it.</summary>
public class UIPanelData
{
    /// <summary>The panel the payload is meant for.</summary>
    public string panelName = string.Empty;

    public string strValue = string.Empty;
    public int intValue;
    public float floatValue;
    public bool boolValue;
}
