namespace OrvantaSDK;

/// <summary>The meta layer's settings, overwritten from its remote record.</summary>
[Serializable]
public sealed class MetaSettings
{
    /// <summary>The top coin bar is shown.</summary>
    public bool IsTopUIEnabled;

    /// <summary>The top coin bar's height in screen pixels.</summary>
    public float topUIHeight;
}
