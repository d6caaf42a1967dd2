using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>
/// The simulated second mobile-ads kit: a start-up that completes after the scripted latency with the status of
/// its one adapter, and interstitial and rewarded ads loaded by unit id (<see cref="MobileInterstitialAd"/>,
/// <see cref="MobileRewardedAd"/>). It loads the same unit ids as the mediation kit, so its units are scripted
/// under its own name in <see cref="AdKitRegistry"/> (<c>AdKitRegistry.Unit(MobileAdsKit.KitName, unit)</c>);
/// every call is recorded there. Nothing of it is drawn: the app preloads through it and shows nothing. Main
/// thread only; every answer comes on a later frame, on the main thread.
/// </summary>
public static class MobileAdsKit
{
    public const string KitName = "second-ads";
    public const string AdapterName = "SimulatedAdapter";

    private static MobileAdsScript? _script;
    private static bool _isInitializing;

    static MobileAdsKit() => EngineStatics.RegisterReset(() =>
    {
        _script = null;
        _isInitializing = false;
        IsInitialized = false;
    });

    /// <summary>What the kit does next; read at each call.</summary>
    public static MobileAdsScript Script => _script ??= MobileAdsScript.FromSettings();

    public static bool IsInitialized { get; private set; }

    /// <summary>
    /// Starts the kit; <paramref name="onComplete"/> hears the adapters' status map after the scripted latency.
    /// A call while the kit is starting or started completes too, on a later frame.
    /// </summary>
    public static void Initialize(Action<IReadOnlyDictionary<string, MobileAdapterStatus>>? onComplete)
    {
        Record("Initialize");
        var statuses = new Dictionary<string, MobileAdapterStatus>(StringComparer.Ordinal)
        {
            [AdapterName] = new MobileAdapterStatus(true, "Ready"),
        };
        if (IsInitialized)
        {
            KitDelay.Run(0, () => onComplete?.Invoke(statuses));
            return;
        }

        _isInitializing = true;
        KitDelay.Run(Script.InitLatencySeconds, () =>
        {
            if (_isInitializing)
            {
                _isInitializing = false;
                IsInitialized = true;
            }

            onComplete?.Invoke(statuses);
        });
    }

    internal static string ScriptKey(string unitId) => AdKitRegistry.Scoped(KitName, unitId);

    internal static void Record(string name, string? unit = null, string? detail = null) =>
        AdKitRegistry.Calls.Record(KitName, name, unit, detail);
}
