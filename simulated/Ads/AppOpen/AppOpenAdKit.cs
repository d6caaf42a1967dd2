using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads.AppOpen;

/// <summary>
/// The simulated app-open ad kit (the second mobile-ads kit beside the mediation kit): loads an app-open ad by
/// unit id and answers on the main thread after the unit's latency, never inside the call; the ad it hands over
/// shows a full-screen splash with "Continue ›" and raises its events on the kit's own thread. What each unit
/// does comes from its script in <see cref="AdKitRegistry"/> (else from <see cref="Script"/>); every call is
/// recorded there under <see cref="KitName"/>. Main thread.
/// </summary>
public static class AppOpenAdKit
{
    public const string KitName = "appopen";

    private static AppOpenScript? _script;
    private static int _responses;

    static AppOpenAdKit() => EngineStatics.RegisterReset(() =>
    {
        _script = null;
        _responses = 0;
    });

    /// <summary>What the kit does next; read at each call.</summary>
    public static AppOpenScript Script => _script ??= AppOpenScript.FromSettings();

    /// <summary>
    /// Loads an ad of <paramref name="adUnitId"/>; <paramref name="onLoaded"/> gets the ad, or no ad and the
    /// error, once (never, when the unit's script says the load is lost).
    /// </summary>
    public static void Load(string adUnitId, AppOpenAdRequest request, Action<AppOpenAd?, AdError?> onLoaded)
    {
        var unit = adUnitId ?? string.Empty;
        Record("Load", unit);
        if (string.IsNullOrWhiteSpace(unit))
        {
            KitDelay.Run(0, () => onLoaded(null, new AdError(AdError.InvalidAdUnit, "Invalid ad unit id")));
            return;
        }

        var outcome = AdKitRegistry.NextLoad(unit, Script.Fill ? AdOutcome.Ok : AdOutcome.Fail());
        if (outcome.Kind == AdOutcomeKind.Never)
        {
            return;
        }

        KitDelay.Run(AdKitRegistry.LoadLatency(unit, Script.LoadLatencySeconds), () =>
        {
            if (!outcome.Fills)
            {
                onLoaded(null, new AdError(AdError.NoFill, outcome.Message ?? AdOutcome.NoFillMessage));
                return;
            }

            _responses++;
            var response = new AppOpenResponseInfo("app-open-response-" + _responses, Script.AdSourceName);
            onLoaded(new AppOpenAd(unit, response), null);
        });
    }

    internal static void Record(string name, string? unit = null, string? detail = null) =>
        AdKitRegistry.Calls.Record(KitName, name, unit, detail);
}
