namespace OrvantaSDK.Debugger;

/// <summary>The debugger's screen templates, and the body every self-registering screen is built on.</summary>
public class DebuggerScreenData : Asset
{
    public List<DebugScreen?> staticScreenPrefabs = [];
    public GameObject? _defaultScreenPrefab;
}
