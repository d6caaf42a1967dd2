namespace Hexwords.Simulated.Ads.Scripting;

/// <summary>
/// The one registry of every simulated ad-side kit (mediation, bidding, and the kits that join them): the
/// per-unit scripts that say what each load and show does, and the recorder of every call the app made. Tests
/// script and read it; disposing the host empties it. Main thread.
/// </summary>
public static class AdKitRegistry
{
    private static readonly Dictionary<string, AdUnitScript> Scripts = new(StringComparer.Ordinal);

    static AdKitRegistry() => EngineStatics.RegisterReset(Clear);

    public static AdCallRecorder Calls { get; } = new();

    /// <summary>The script of <paramref name="unitId"/>, made on first use.</summary>
    public static AdUnitScript Unit(string unitId)
    {
        unitId ??= string.Empty;
        if (!Scripts.TryGetValue(unitId, out var script))
        {
            script = new AdUnitScript(unitId);
            Scripts[unitId] = script;
        }

        return script;
    }

    /// <summary>
    /// The script of <paramref name="unitId"/> of the kit named <paramref name="kit"/>, for kits whose unit ids may
    /// repeat another kit's (the second ad kit loads the mediation kit's units; the identity kit names its steps).
    /// </summary>
    public static AdUnitScript Unit(string kit, string unitId) => Unit(Scoped(kit, unitId));

    /// <summary>Forgets every script and every recorded call.</summary>
    public static void Clear()
    {
        Scripts.Clear();
        Calls.Clear();
    }

    /// <summary>The registry key of a unit of one kit (see <see cref="Unit(string, string)"/>).</summary>
    internal static string Scoped(string kit, string unitId) => kit + ":" + (unitId ?? string.Empty);

    /// <summary>The script of a unit when it has one.</summary>
    internal static AdUnitScript? Find(string? unitId) =>
        unitId != null && Scripts.TryGetValue(unitId, out var script) ? script : null;

    /// <summary>The scripted outcome of the unit's next load, or <paramref name="fallback"/>.</summary>
    internal static AdOutcome NextLoad(string? unitId, AdOutcome fallback) => Find(unitId)?.NextLoad() ?? fallback;

    /// <summary>The scripted outcome of the unit's next show, or <paramref name="fallback"/>.</summary>
    internal static AdOutcome NextShow(string? unitId, AdOutcome fallback) => Find(unitId)?.NextShow() ?? fallback;

    /// <summary>The unit's load latency, or <paramref name="fallback"/>.</summary>
    internal static double LoadLatency(string? unitId, double fallback) => Find(unitId)?.LoadLatencySeconds ?? fallback;
}
