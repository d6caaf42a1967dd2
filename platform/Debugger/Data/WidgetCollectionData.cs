namespace OrvantaSDK.Debugger;

/// <summary>The templates the debugger copies its widgets from.</summary>
public class WidgetCollectionData : Asset
{
    public List<Widget?> widgetPrefabs = [];
}
