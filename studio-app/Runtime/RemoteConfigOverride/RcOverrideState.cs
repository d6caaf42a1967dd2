namespace HalvineSDK.RemoteConfigOverride;

/// <summary>The developer's remote-configuration overrides and their master switch.</summary>
[Serializable]
public sealed class RcOverrideState
{
    /// <summary>The master switch: while off, every look-up falls through to the remote values.</summary>
    public bool enabled;

    public List<RcOverrideEntry> entries = [];
}
