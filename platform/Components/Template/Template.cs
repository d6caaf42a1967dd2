namespace OrvantaSDK;

/// <summary>The minimal meta-component descriptor from which new components are made.</summary>
public class Template : OVMetaComponentScriptableObject
{
    public bool enabled = true;
    public bool autoRefreshToken = true;
    public int tokenRefreshIntervalMinutes = 160;
    public bool generateIdOnInit = true;
}
