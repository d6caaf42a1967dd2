using HalvineSDK.RemoteConfig;
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Simulated.RemoteConfig;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>
/// The override state of this run and typed look-ups over it: the override while the master switch is on and
/// the key is overridden, the remote-configuration kit's value otherwise. A kit value that is missing or not
/// of the asked kind gives the caller's default.
/// </summary>
public static class RcOverridesController
{
    private static RcOverrideState? state;
    private static Dictionary<string, RcOverrideEntry>? entriesByKey;
    private static bool isInitialized;

    static RcOverridesController() => EngineStatics.RegisterReset(() =>
    {
        state = null;
        entriesByKey = null;
        isInitialized = false;
    });

    /// <summary>The state; loaded on first use (without building the look-up map).</summary>
    public static RcOverrideState CurrentState => state ??= RcOverridesStorage.Load();

    /// <summary>Loads the stored state and builds the look-up map, on the first call only.</summary>
    public static void Init()
    {
        if (isInitialized)
        {
            return;
        }

        ReloadFromPrefs();
        isInitialized = true;
    }

    /// <summary>Loads the stored state again and rebuilds the look-up map.</summary>
    public static void ReloadFromPrefs()
    {
        state = RcOverridesStorage.Load();
        entriesByKey = Index(state.entries);
    }

    public static bool HasOverride(string? key) => TryGetEntry(key, out _);

    public static string GetString(string key, string defaultValue) =>
        TryGetOverrideRaw(key, RcValueType.STRING, out var raw)
            ? raw ?? string.Empty
            : RemoteKitValues.GetText(key) ?? defaultValue;

    public static bool GetBool(string key, bool defaultValue) =>
        TryGetOverrideRaw(key, RcValueType.BOOLEAN, out var raw)
            ? string.Equals(raw, "true", StringComparison.OrdinalIgnoreCase)
            : RemoteKitValues.Read(key, ReadBool, defaultValue);

    /// <summary>A whole-number override; an override that is no whole number counts as none.</summary>
    public static long GetLong(string key, long defaultValue) =>
        TryGetOverrideRaw(key, RcValueType.NUMBER, out var raw) && RcNumbers.TryParseLong(raw, out var value)
            ? value
            : RemoteKitValues.Read(key, ReadLong, defaultValue);

    /// <summary>A number override; an override that is no number counts as none.</summary>
    public static double GetDouble(string key, double defaultValue) =>
        TryGetOverrideRaw(key, RcValueType.NUMBER, out var raw) && RcNumbers.TryParseDouble(raw, out var value)
            ? value
            : RemoteKitValues.Read(key, ReadDouble, defaultValue);

    /// <summary><see cref="GetLong"/> cut to its low 32 bits.</summary>
    public static int GetInt(string key, int defaultValue) => unchecked((int)GetLong(key, defaultValue));

    public static string GetJson(string key, string defaultValue) =>
        TryGetJsonWithOverrides(key, out var json) ? json : RemoteKitValues.GetText(key) ?? defaultValue;

    /// <summary>A new ordinal map by key; entries without a key are left out, and a later key replaces an earlier one.</summary>
    internal static Dictionary<string, RcOverrideEntry> Index(List<RcOverrideEntry>? list)
    {
        var map = new Dictionary<string, RcOverrideEntry>(StringComparer.Ordinal);
        if (list == null)
        {
            return map;
        }

        foreach (var entry in list)
        {
            if (entry != null && !string.IsNullOrEmpty(entry.key))
            {
                map[entry.key] = entry;
            }
        }

        return map;
    }

    /// <summary>The override's text normalised as <paramref name="expectedType"/> (not as the entry's own type).</summary>
    internal static bool TryGetOverrideRaw(string? key, RcValueType expectedType, out string? raw)
    {
        raw = null;
        if (!TryGetEntry(key, out var entry))
        {
            return false;
        }

        raw = RcOps.Normalize(expectedType, entry.valueRaw);
        return true;
    }

    /// <summary>
    /// The override's JSON: for a <see cref="RcValueType.JSON"/> entry with field overrides, the kit's current
    /// JSON patched by the active ones (so fields not overridden follow the remote value); else the stored text.
    /// </summary>
    internal static bool TryGetJsonWithOverrides(string? key, out string json)
    {
        json = string.Empty;
        if (!TryGetEntry(key, out var entry))
        {
            return false;
        }

        if (entry.type == RcValueType.JSON && entry.HasJsonFieldOverrides)
        {
            var current = RemoteKitValues.GetText(key) ?? "{}";
            json = RcJsonParser.ApplyFieldOverrides(current, entry.GetActiveJsonOverrides()) ?? string.Empty;
        }
        else
        {
            json = entry.valueRaw ?? string.Empty;
        }

        return true;
    }

    private static bool TryGetEntry(string? key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out RcOverrideEntry? entry)
    {
        entry = null;
        return key != null && state is { enabled: true } && entriesByKey != null && entriesByKey.TryGetValue(key, out entry);
    }

    private static bool ReadBool(RemoteConfigValue value) => value.BooleanValue;

    private static long ReadLong(RemoteConfigValue value) => value.LongValue;

    private static double ReadDouble(RemoteConfigValue value) => value.DoubleValue;
}
