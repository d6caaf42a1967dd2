using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Engine.Data;
using Newtonsoft.Json;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>Keeps the override state as one indented JSON record in the key-value store.</summary>
public static class RcOverridesStorage
{
    public const string PlayerPrefsKey = "rc_overrides_json";

    /// <summary>
    /// The stored state with its values normalised; a new, disabled, empty state when there is none or it does
    /// not read as a state. The unreadable text stays stored until the next save replaces it.
    /// </summary>
    public static RcOverrideState Load()
    {
        var json = Prefs.GetString(PlayerPrefsKey, string.Empty);
        if (string.IsNullOrEmpty(json))
        {
            return new RcOverrideState();
        }

        RcOverrideState? state;
        try
        {
            state = JsonConvert.DeserializeObject<RcOverrideState>(json, RcJsonSettings.OverrideRecord);
        }
        catch (JsonException)
        {
            return new RcOverrideState();
        }

        if (state == null)
        {
            return new RcOverrideState();
        }

        if (state.entries == null || state.entries.Contains(null!))
        {
            return new RcOverrideState();
        }

        Normalize(state);
        return state;
    }

    /// <summary>Normalises every entry's value in place, then writes the whole state and flushes the store.</summary>
    public static void Save(RcOverrideState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        Normalize(state);
        Prefs.SetString(PlayerPrefsKey, JsonConvert.SerializeObject(state, RcJsonSettings.OverrideRecord));
        Prefs.Save();
    }

    public static void Clear()
    {
        Prefs.DeleteKey(PlayerPrefsKey);
        Prefs.Save();
    }

    private static void Normalize(RcOverrideState state)
    {
        if (state.entries == null)
        {
            return;
        }

        foreach (var entry in state.entries)
        {
            if (entry != null)
            {
                entry.valueRaw = RcOps.Normalize(entry.type, entry.valueRaw);
            }
        }
    }
}
