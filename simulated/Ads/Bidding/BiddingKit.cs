using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Ads.Bidding;

/// <summary>
/// The simulated pre-bid kit: started with an application id, it answers bid requests (<see cref="BidRequest"/>)
/// by slot id after the scripted latency, never inside the call, as each slot's script in
/// <see cref="AdKitRegistry"/> says (a win by default). Every call is recorded there. Main thread only.
/// </summary>
public static class BiddingKit
{
    public const string KitName = "bidding";

    private static BiddingScript? _script;

    static BiddingKit() => EngineStatics.RegisterReset(() =>
    {
        _script = null;
        AppId = string.Empty;
        IsInitialized = false;
        NetworkInfo = null;
        IsTestMode = false;
        IsLogging = false;
    });

    public static BiddingScript Script => _script ??= BiddingScript.FromSettings();

    public static bool IsInitialized { get; private set; }

    public static string AppId { get; private set; } = string.Empty;

    /// <summary>Test mode: a real kit answers with test bids; the simulated one only keeps the switch.</summary>
    public static bool IsTestMode { get; private set; }

    /// <summary>The kit's own logging; the simulated one only keeps the switch.</summary>
    public static bool IsLogging { get; private set; }

    /// <summary>The mediation network the app said its bids are for.</summary>
    public static BidNetworkInfo? NetworkInfo { get; private set; }

    /// <summary>Starts the kit; bids can be asked for at once.</summary>
    public static void Initialize(string appId)
    {
        Record("Initialize", null, appId);
        AppId = appId ?? string.Empty;
        IsInitialized = true;
    }

    public static void SetTestMode(bool enabled)
    {
        Record("SetTestMode", null, enabled ? "true" : "false");
        IsTestMode = enabled;
    }

    public static void SetLogging(bool enabled)
    {
        Record("SetLogging", null, enabled ? "true" : "false");
        IsLogging = enabled;
    }

    public static void SetAdNetworkInfo(BidNetworkInfo networkInfo)
    {
        Record("SetAdNetworkInfo", null, networkInfo?.NetworkName);
        NetworkInfo = networkInfo;
    }

    internal static void Record(string name, string? unit = null, string? detail = null) =>
        AdKitRegistry.Calls.Record(KitName, name, unit, detail);
}
