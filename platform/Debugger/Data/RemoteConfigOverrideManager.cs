/*
 * Holds typed overrides in an in-memory dictionary that answers lookups and is mirrored to the
 * key-value store. Initialize fills the dictionary from the stored key list and the entry behind
 * each listed key, so it has to run before lookups can find stored values. It also has to run
 * before any write, because a write rebuilds the key list from the dictionary alone and would drop
 * stored keys that were not loaded. Setters and removers change the dictionary first, then the
 * store. Values are stored as a type name plus text and get their type back through
 * ParseOverrideValue.
 */
using System.Collections.ObjectModel;
using System.Globalization;
using Hexwords.Engine.Data;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The developer's local remote-configuration overrides, kept in the engine's key-value store: one entry per
/// key holding its kind and text, and the list of keys. The platform's remote configuration loads and asks it
/// only while the debugger switch is on. Numbers are written and read in the invariant culture.
/// </summary>
public static class RemoteConfigOverrideManager
{
    /// <summary>
    /// Changing this prefix or the list key below orphans overrides already stored on a device.
    /// </summary>
    public const string OVERRIDE_PREFIX = "RemoteConfig_Override_";
    public const string OVERRIDE_KEYS_KEY = "RemoteConfig_OverrideKeys";

    /// <summary>
    /// Insertion order is kept, so the stored key list and the keys handed to callers stay in the
    /// order they were first set. Key comparison is case-sensitive.
    /// </summary>
    private static readonly OrderedDictionary<string, object> _localOverrides = new(StringComparer.Ordinal);
    private static bool _isInitialized;

    static RemoteConfigOverrideManager() => EngineStatics.RegisterReset(() =>
    {
        // Only memory is emptied; the store keeps its entries, and clearing the flag lets the next
        // Initialize read them again.
        _localOverrides.Clear();
        _isInitialized = false;
    });

    /// <summary>Loads the stored overrides on the first call; later calls return at once.</summary>
    public static void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        LoadLocalOverrides();
        // Set even when loading failed, since LoadLocalOverrides catches its own exceptions; a
        // failed load is not tried again until a reset.
        _isInitialized = true;
    }

    /// <summary>
    /// The override of <paramref name="key"/> as a <typeparamref name="T"/>: the stored value itself when it is
    /// one, else its conversion; false with the type's default when there is none or it does not convert.
    /// </summary>
    public static bool TryGetOverride<T>(string key, out T? value)
    {
        value = default;
        if (!_localOverrides.TryGetValue(key, out var stored))
        {
            return false;
        }

        if (stored is T typed)
        {
            value = typed;
            return true;
        }

        if (ConvertValue<T>(stored, out var converted))
        {
            value = converted;
            return true;
        }

        OrvantaMeta.Log("Failed to convert override value for key " + key, "warning");
        return false;
    }

    /// <summary>
    /// Replaces any earlier value of the key, whatever its type. The dictionary is updated first
    /// because the save writes the key list from it.
    /// </summary>
    public static void SetLocalOverride<T>(string key, T value)
        where T : notnull
    {
        _localOverrides[key] = value;
        SaveLocalOverride(key, value);
        OrvantaMeta.Log(string.Format(CultureInfo.InvariantCulture, "Set local override for {0} = {1}", key, value), "info");
    }

    /// <summary>
    /// Writes the entry and the key list but leaves the dictionary alone, so a key missing there
    /// gets an entry that the list does not name and that loading will not find.
    /// </summary>
    public static void SaveLocalOverride<T>(string key, T value)
        where T : notnull
    {
        // The runtime type name, such as Int32 or Single, is what ParseOverrideValue matches after
        // lower-casing: 5 is stored as Int32 and "5", and loads as an int again.
        var record = new OverrideData { type = value.GetType().Name, value = TextOf(value) };
        Prefs.SetString(OVERRIDE_PREFIX + key, RecordJson.ToJson(record));
        WriteKeyList();
        Prefs.Save();
    }

    /// <summary>
    /// Takes the key out of the dictionary before touching the store, so the rewritten key list no
    /// longer names it. An unknown key writes nothing.
    /// </summary>
    public static void ClearLocalOverride(string key)
    {
        if (!_localOverrides.Remove(key))
        {
            return;
        }

        RemoveLocalOverride(key);
        OrvantaMeta.Log("Cleared local override for " + key, "info");
    }

    /// <summary>
    /// Deletes only the stored entry; the value stays readable in memory, and the key stays listed,
    /// unless the caller has removed it from the dictionary.
    /// </summary>
    public static void RemoveLocalOverride(string key)
    {
        Prefs.DeleteKey(OVERRIDE_PREFIX + key);
        WriteKeyList();
        Prefs.Save();
    }

    /// <summary>
    /// The dictionary is still full during the loop, so each pass writes the whole key list again;
    /// deleting the list afterwards is what leaves the store empty.
    /// </summary>
    public static void ClearAllLocalOverrides()
    {
        foreach (var key in _localOverrides.Keys.ToList())
        {
            RemoveLocalOverride(key);
        }

        _localOverrides.Clear();
        Prefs.DeleteKey(OVERRIDE_KEYS_KEY);
        Prefs.Save();
        OrvantaMeta.Log("Cleared all local overrides", "info");
    }

    public static bool HasLocalOverride(string key) => _localOverrides.ContainsKey(key);

    /// <summary>
    /// A copy, so callers can clear overrides while going through it.
    /// </summary>
    public static IReadOnlyCollection<string> GetLocalOverrideKeys() => new ReadOnlyCollection<string>([.. _localOverrides.Keys]);

    /// <summary>The text read as its named kind; text that does not read as that kind stays text.</summary>
    public static object ParseOverrideValue(string? typeName, string valueText)
    {
        var invariant = CultureInfo.InvariantCulture;
        // Accepts both the short names and the runtime names. For example "int32" with "42" gives
        // the int 42, while "int32" with "4.5" gives the text "4.5". A null or unknown name also
        // gives text.
        switch (typeName?.ToLowerInvariant())
        {
            case "int":
            case "int32":
                return int.TryParse(valueText, NumberStyles.Integer, invariant, out var i) ? i : valueText;
            case "long":
            case "int64":
                return long.TryParse(valueText, NumberStyles.Integer, invariant, out var l) ? l : valueText;
            case "float":
            case "single":
                return float.TryParse(valueText, NumberStyles.Float, invariant, out var f) ? f : valueText;
            case "double":
                return double.TryParse(valueText, NumberStyles.Float, invariant, out var d) ? d : valueText;
            case "bool":
            case "boolean":
                return bool.TryParse(valueText, out var b) ? b : valueText;
            default:
                return valueText;
        }
    }

    private static void LoadLocalOverrides()
    {
        try
        {
            var listText = Prefs.GetString(OVERRIDE_KEYS_KEY, string.Empty);
            if (string.IsNullOrEmpty(listText))
            {
                return;
            }

            var list = RecordJson.FromJson<StringListWrapper>(listText);
            if (list?.keys == null)
            {
                return;
            }

            foreach (var key in list.keys)
            {
                var entry = Prefs.GetString(OVERRIDE_PREFIX + key, string.Empty);
                if (string.IsNullOrEmpty(entry))
                {
                    // A listed key may have no entry, for instance after RemoveLocalOverride
                    // alone; it is skipped and the rest still load.
                    continue;
                }

                if (RecordJson.FromJson<OverrideData>(entry) is { } record)
                {
                    _localOverrides[key] = ParseOverrideValue(record.type, record.value ?? string.Empty);
                }
            }

            OrvantaMeta.Log(string.Format(CultureInfo.InvariantCulture, "Loaded {0} local overrides", _localOverrides.Count), "info");
        }
        catch (Exception e)
        {
            // Entries read before the exception stay in the dictionary and remain in use.
            OrvantaMeta.Log("Failed to load local overrides: " + e.Message, "warning");
        }
    }

    /// <summary>
    /// Reached only when the stored value is not already a T. Types without a branch here leave the
    /// result null and fail.
    /// </summary>
    private static bool ConvertValue<T>(object value, out T? converted)
    {
        converted = default;
        var invariant = CultureInfo.InvariantCulture;
        var text = TextOf(value);
        object? result = null;
        if (typeof(T) == typeof(string))
        {
            result = text;
        }
        else if (typeof(T) == typeof(bool))
        {
            // Only text can become a bool; a stored number such as 1 does not convert.
            if (value is string s && bool.TryParse(s, out var b))
            {
                result = b;
            }
        }
        else if (typeof(T) == typeof(int))
        {
            // A 64-bit value is taken only when it fits: cut to its low 32 bits it would be another number.
            if (value is long wide)
            {
                if (wide is >= int.MinValue and <= int.MaxValue)
                {
                    result = (int)wide;
                }
            }
            else if (int.TryParse(text, NumberStyles.Integer, invariant, out var i))
            {
                result = i;
            }
        }
        else if (typeof(T) == typeof(float))
        {
            if (value is double precise)
            {
                result = (float)precise;
            }
            else if (float.TryParse(text, NumberStyles.Float, invariant, out var f))
            {
                result = f;
            }
        }
        else if (typeof(T) == typeof(double))
        {
            // Going through text keeps the decimal value of a stored float: 0.1f becomes "0.1" and
            // then 0.1, where a direct cast would give about 0.100000001.
            if (double.TryParse(text, NumberStyles.Float, invariant, out var d))
            {
                result = d;
            }
        }
        else if (typeof(T) == typeof(long))
        {
            if (long.TryParse(text, NumberStyles.Integer, invariant, out var l))
            {
                result = l;
            }
        }

        if (result is T typed)
        {
            converted = typed;
            return true;
        }

        return false;
    }

    private static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    /// <summary>
    /// Rebuilds the whole list from the dictionary, and leaves Prefs.Save to the caller.
    /// </summary>
    private static void WriteKeyList() =>
        Prefs.SetString(OVERRIDE_KEYS_KEY, RecordJson.ToJson(new StringListWrapper { keys = [.. _localOverrides.Keys] }));

    [Serializable]
    public class OverrideData
    {
        public string type = string.Empty;
        public string value = string.Empty;
    }

    [Serializable]
    public class StringListWrapper
    {
        public List<string> keys = [];
    }
}
