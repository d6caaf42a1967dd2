using System.Globalization;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Ads.Signals;

/// <summary>
/// The simulated publisher-signal kit. The app's native side starts it at launch; it reports itself initialised
/// once <see cref="PublisherSignalScript.InitLatencySeconds"/> of real time have passed (never when the script
/// says so). It keeps the publisher signals put into it (merged by key, as the kit stores them across runs) and
/// the publisher-provided unified ids. Every call is recorded in <see cref="AdKitRegistry"/>. Main thread only.
/// </summary>
public static class PublisherSignalKit
{
    public const string KitName = "signals";

    private static readonly List<IReadOnlyDictionary<string, object>> PutList = [];
    private static readonly Dictionary<string, string> UnifiedIdMap = new(StringComparer.Ordinal);

    private static PublisherSignalScript? _script;

    static PublisherSignalKit() => EngineStatics.RegisterReset(() =>
    {
        _script = null;
        PutList.Clear();
        UnifiedIdMap.Clear();
    });

    /// <summary>When the kit comes up and what it kept; read at each call.</summary>
    public static PublisherSignalScript Script => _script ??= PublisherSignalScript.FromSettings();

    public static bool IsInitialized =>
        Script.Initializes && Time.RealtimeSinceStartupAsDouble >= Script.InitLatencySeconds;

    /// <summary>Every map put so far, in order, each as it was put.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, object>> Puts => PutList;

    /// <summary>The publisher-provided unified ids (provider key to id).</summary>
    public static IReadOnlyDictionary<string, string> UnifiedIds => UnifiedIdMap;

    /// <summary>A copy of the signals the kit holds; none when it holds none.</summary>
    public static IReadOnlyDictionary<string, object>? GetPublisherSignals()
    {
        Record("GetPublisherSignals");
        var stored = Script.StoredSignals;
        return stored == null ? null : new Dictionary<string, object>(stored, StringComparer.Ordinal);
    }

    /// <summary>Stores the signals, each key replacing the one held.</summary>
    public static void PutPublisherSignals(IReadOnlyDictionary<string, object> signals)
    {
        ArgumentNullException.ThrowIfNull(signals);
        var copy = new Dictionary<string, object>(signals, StringComparer.Ordinal);
        Record("PutPublisherSignals", null, Describe(copy));
        PutList.Add(copy);
        var stored = Script.StoredSignals ??= new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in copy)
        {
            stored[key] = value;
        }
    }

    /// <summary>Sets the publisher-provided unified ids (provider key to id); a key given again is replaced.</summary>
    public static void SetPublisherProvidedUnifiedIds(IReadOnlyDictionary<string, string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        Record("SetPublisherProvidedUnifiedIds", null, string.Join(",", ids.Keys));
        foreach (var (key, value) in ids)
        {
            UnifiedIdMap[key] = value ?? string.Empty;
        }
    }

    /// <summary>The map as "key=value" pairs in key order, numbers culture-free.</summary>
    private static string Describe(IReadOnlyDictionary<string, object> signals) =>
        string.Join(";", signals.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => pair.Key + "=" + Convert.ToString(pair.Value, CultureInfo.InvariantCulture)));

    private static void Record(string name, string? unit = null, string? detail = null) =>
        AdKitRegistry.Calls.Record(KitName, name, unit, detail);
}
