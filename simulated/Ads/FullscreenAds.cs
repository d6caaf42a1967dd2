using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// One full-screen format of the mediation kit (interstitial or rewarded): the loaded ad of each unit, the loads
/// in flight and the units' extra parameters. A load answers after the unit's latency, never inside the call, as
/// its script says; a load while one is in flight for the unit is answered by that one; a load of a unit that
/// already holds an ad reports that ad again. Main thread.
/// </summary>
internal sealed class FullscreenAds
{
    private readonly Dictionary<string, AdInfo> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Func<bool> _fill;

    internal FullscreenAds(string format, string loadCall, AdFormatEvents events, Func<bool> fill)
    {
        Format = format;
        LoadCall = loadCall;
        Events = events;
        _fill = fill;
    }

    /// <summary>The ad format as the kit names it in ad infos ("INTER", "REWARDED").</summary>
    internal string Format { get; }

    internal string LoadCall { get; }

    /// <summary>The units holding a loaded ad, for the kit's debugger.</summary>
    internal IReadOnlyCollection<string> LoadedUnits => _loaded.Keys;

    internal AdFormatEvents Events { get; }

    internal AdParameters Parameters { get; } = new();

    internal void Load(string adUnitId)
    {
        var unit = adUnitId ?? string.Empty;
        MediationKit.Record(LoadCall, unit);
        if (unit.Length == 0)
        {
            KitDelay.Run(0, () => Events.RaiseLoadFailed(unit, new AdError(AdError.InvalidAdUnit, "Invalid ad unit id")));
            return;
        }

        if (_loading.Contains(unit))
        {
            return;
        }

        if (_loaded.ContainsKey(unit))
        {
            _loading.Add(unit);
            KitDelay.Run(0, () => Answer(unit, AdOutcome.Ok));
            return;
        }

        var outcome = AdKitRegistry.NextLoad(unit, _fill() ? AdOutcome.Ok : AdOutcome.Fail());

        // A load that never answers is lost by the kit: the unit is free for the next load call.
        if (outcome.Kind == AdOutcomeKind.Never)
        {
            return;
        }

        _loading.Add(unit);
        KitDelay.Run(AdKitRegistry.LoadLatency(unit, MediationKit.Script.LoadLatencySeconds), () => Answer(unit, outcome));
    }

    internal bool IsReady(string adUnitId) => adUnitId != null && _loaded.ContainsKey(adUnitId);

    /// <summary>Takes the unit's loaded ad for a show: it is used up whatever the show does.</summary>
    internal bool TryTake(string adUnitId, out AdInfo? info)
    {
        if (adUnitId != null && _loaded.Remove(adUnitId, out var loaded))
        {
            info = loaded;
            return true;
        }

        info = null;
        return false;
    }

    internal void Clear()
    {
        _loaded.Clear();
        _loading.Clear();
        Parameters.Clear();
        Events.Clear();
    }

    private void Answer(string unit, AdOutcome outcome)
    {
        if (!_loading.Remove(unit))
        {
            return;
        }

        if (!MediationKit.IsInitialized)
        {
            Events.RaiseLoadFailed(unit, new AdError(AdError.NotInitialized, "The SDK is not initialized"));
        }
        else if (outcome.Fills)
        {
            if (!_loaded.TryGetValue(unit, out var info))
            {
                info = MediationKit.NewInfo(unit, Format);
                _loaded[unit] = info;
            }

            Events.RaiseLoaded(info);
        }
        else
        {
            Events.RaiseLoadFailed(unit, new AdError(AdError.NoFill, outcome.Message ?? AdOutcome.NoFillMessage));
        }
    }
}
