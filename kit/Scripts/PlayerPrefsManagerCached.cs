using Hexwords.Engine.Data;

/// <summary>
/// <see cref="PlayerPrefsManager"/> over the same stored entries, with bools kept in memory after their first
/// read. Its bool map is used on the main thread only.
/// </summary>
public static class PlayerPrefsManagerCached
{
    private static readonly Dictionary<string, bool> _cacheBools = new();

    static PlayerPrefsManagerCached()
    {
        EngineStatics.RegisterReset(_cacheBools.Clear);
    }

    public static void SetInt(string key, int value) => PlayerPrefsManager.SetInt(key, value);

    public static int GetInt(string key, int defaultValue) => PlayerPrefsManager.GetInt(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue)
    {
        if (!_cacheBools.TryGetValue(key, out bool value))
        {
            value = PlayerPrefsManager.GetBool(key, defaultValue);
            _cacheBools[key] = value;
        }

        return value;
    }

    public static void SetBool(string key, bool value)
    {
        PlayerPrefsManager.SetBool(key, value);
        _cacheBools[key] = value;
    }

    public static bool HasKey(string key) => PlayerPrefsManager.HasKey(key);

    public static void Save() => PlayerPrefsManager.Save();

    /// <summary>Deletes the entry and, in the same queued step, forgets its cached bool, so the deletion is seen.</summary>
    public static void DeleteKey(string key) =>
        PlayerPrefsManager.Queue(() =>
        {
            Prefs.DeleteKey(PlayerPrefsManager._Key(key));
            _cacheBools.Remove(key);
        });

    public static void DeleteAll() => PlayerPrefsManager.DeleteAll();
}
