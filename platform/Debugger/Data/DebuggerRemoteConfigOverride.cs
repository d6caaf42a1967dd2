namespace OrvantaSDK.Debugger;

/// <summary>The remote-configuration overrides prepared for a build, shown by the remote-config screen.</summary>
public class DebuggerRemoteConfigOverride : Asset
{
    public List<OverrideEntry> _overrideEntries = [];

    public List<OverrideEntry> OverrideEntries => _overrideEntries;

    /// <summary>Gives the first entry of <paramref name="key"/> the value, or appends one; an empty key changes nothing.</summary>
    public void AddOrUpdateEntry(string key, string value)
    {
        if (string.IsNullOrEmpty(key))
        {
            OrvantaMeta.Log("Invalid empty key", "warning");
            return;
        }

        for (var i = 0; i < _overrideEntries.Count; i++)
        {
            if (string.Equals(_overrideEntries[i].key, key, StringComparison.Ordinal))
            {
                _overrideEntries[i] = new OverrideEntry(key, value);
                return;
            }
        }

        _overrideEntries.Add(new OverrideEntry(key, value));
    }

    /// <summary>One prepared override: a remote key and the text it should read.</summary>
    [Serializable]
    public record struct OverrideEntry(string key, string value);
}
