using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// The simulated ad-mediation kit: start-up with an optional unit list, interstitial and rewarded units loaded
/// by id, banner views, SDK-wide, per-unit and local extra parameters, the player's ids and consent, and shows
/// that put a full-viewport ad on the overlay canvas. As a vendor kit would, it never answers inside the call
/// that asked: start-up and loads answer after the scripted latency, a show opens (or fails) on the next frame,
/// then its displayed, revenue, click, reward and hidden callbacks follow as the ad runs. What each unit does
/// comes from its script in <see cref="AdKitRegistry"/> (else from <see cref="Script"/>); every call is recorded
/// there. Main thread only; callbacks come on the main thread, revenue on the kit's own thread when the script
/// says so.
/// </summary>
public static class MediationKit
{
    public const string KitName = "mediation";
    public const string NetworkName = "Simulated";

    private const int CreativeCount = 4;
    private const float MinBannerHeightDp = 50f;
    private const float MaxBannerHeightDp = 90f;
    private const float AdaptiveBannerShareOfWidth = 0.15f;

    private static readonly FullscreenAds Interstitials =
        new("INTER", "LoadInterstitial", new AdFormatEvents(), () => Script.InterstitialFill);

    private static readonly FullscreenAds RewardedAds =
        new("REWARDED", "LoadRewardedAd", new RewardedAdEvents(), () => Script.RewardedFill);

    private static readonly BannerAds Banners = new();
    private static readonly Dictionary<string, string> SdkExtraParameters = new(StringComparer.Ordinal);

    private static MediationScript? _script;
    private static bool _isInitializing;
    private static int _creativeCounter;
    private static bool _isShowPending;
    private static AdOverlay? _showing;
    private static string[] _initializedAdUnits = [];

    static MediationKit() => EngineStatics.RegisterReset(Reset);

    /// <summary>Raised once, when start-up has completed.</summary>
    public static event Action? SdkInitialized;

    public static AdFormatEvents Interstitial => Interstitials.Events;

    public static RewardedAdEvents Rewarded => (RewardedAdEvents)RewardedAds.Events;

    /// <summary>The banner format's callbacks.</summary>
    public static BannerEvents Banner => Banners.Events;

    /// <summary>The medium-rectangle format's callbacks (the game makes no such ads; the channel is there to hear).</summary>
    public static AdFormatEvents MRec { get; } = new();

    /// <summary>What the kit does next; read at each call.</summary>
    public static MediationScript Script => _script ??= MediationScript.FromSettings();

    public static bool IsInitialized { get; private set; }

    /// <summary>The unit list the kit was started with (empty when none was given).</summary>
    public static IReadOnlyList<string> InitializedAdUnits => _initializedAdUnits;

    /// <summary>An accepted show is under way: from the show call until the ad is hidden.</summary>
    public static bool IsShowing => _showing != null || _isShowPending;

    /// <summary>The ad on screen (its overlay component), for tests; null when none.</summary>
    public static Component? ShowingAd => _showing;

    /// <summary>The SDK-wide extra parameters set so far; ad requests would carry them.</summary>
    public static IReadOnlyDictionary<string, string> ExtraParameters => SdkExtraParameters;

    public static string UserId { get; private set; } = string.Empty;

    public static bool? DoNotSell { get; private set; }

    public static bool? HasUserConsent { get; private set; }

    public static bool IsVerboseLogging { get; private set; }

    /// <summary>
    /// Starts the kit, with the ad units it should prepare when given; <see cref="SdkInitialized"/> follows after
    /// the scripted latency. Later calls do nothing.
    /// </summary>
    public static void Initialize(IReadOnlyList<string>? adUnitIds = null)
    {
        Record("Initialize", null, adUnitIds == null ? null : string.Join(",", adUnitIds));
        if (IsInitialized || _isInitializing)
        {
            return;
        }

        _isInitializing = true;
        _initializedAdUnits = adUnitIds?.ToArray() ?? [];
        KitDelay.Run(Script.InitLatencySeconds, () =>
        {
            _isInitializing = false;
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    /// <summary>The units holding a loaded interstitial, as the kit's debugger lists them.</summary>
    internal static IReadOnlyCollection<string> LoadedInterstitials => Interstitials.LoadedUnits;

    /// <summary>The units holding a loaded rewarded ad.</summary>
    internal static IReadOnlyCollection<string> LoadedRewardedAds => RewardedAds.LoadedUnits;

    /// <summary>Opens the kit's mediation debugger over the game.</summary>
    public static void ShowMediationDebugger()
    {
        Record("ShowMediationDebugger", null, null);
        MediationDebuggerOverlay.Show();
    }

    /// <summary>Sets an SDK-wide extra parameter; a later value of the same key replaces it.</summary>
    public static void SetExtraParameter(string key, string value)
    {
        Record("SetExtraParameter", null, key + "=" + value);
        SdkExtraParameters[key] = value ?? string.Empty;
    }

    public static void SetUserId(string userId)
    {
        Record("SetUserId", null, userId);
        UserId = userId ?? string.Empty;
    }

    public static void SetDoNotSell(bool doNotSell)
    {
        Record("SetDoNotSell", null, doNotSell ? "true" : "false");
        DoNotSell = doNotSell;
    }

    public static void SetHasUserConsent(bool hasUserConsent)
    {
        Record("SetHasUserConsent", null, hasUserConsent ? "true" : "false");
        HasUserConsent = hasUserConsent;
    }

    public static void SetVerboseLogging(bool enabled)
    {
        Record("SetVerboseLogging", null, enabled ? "true" : "false");
        IsVerboseLogging = enabled;
    }

    public static void LoadInterstitial(string adUnitId) => Interstitials.Load(adUnitId);

    public static bool IsInterstitialReady(string adUnitId) => Interstitials.IsReady(adUnitId);

    /// <summary>Sets an extra parameter that the unit's interstitial requests carry.</summary>
    public static void SetInterstitialExtraParameter(string adUnitId, string key, string value)
    {
        Record("SetInterstitialExtraParameter", adUnitId, key + "=" + value);
        Interstitials.Parameters.Set(adUnitId, key, value);
    }

    /// <summary>Sets a local extra parameter (any object, kept on the device) of the unit's interstitials.</summary>
    public static void SetInterstitialLocalExtraParameter(string adUnitId, string key, object? value)
    {
        Record("SetInterstitialLocalExtraParameter", adUnitId, key);
        Interstitials.Parameters.SetLocal(adUnitId, key, value);
    }

    public static IReadOnlyDictionary<string, string> InterstitialExtraParameters(string adUnitId) =>
        Interstitials.Parameters.Text(adUnitId);

    public static IReadOnlyDictionary<string, object?> InterstitialLocalExtraParameters(string adUnitId) =>
        Interstitials.Parameters.Local(adUnitId);

    /// <summary>Shows the loaded interstitial of the unit on the next frame, or reports the display failure then.</summary>
    public static void ShowInterstitial(string adUnitId, string? placement = null)
    {
        Record("ShowInterstitial", adUnitId, placement);
        if (!TryBeginShow(Interstitials, adUnitId, placement, Script.InterstitialEnding, out var info, out var plan))
        {
            return;
        }

        KitDelay.Run(0, () =>
        {
            _isShowPending = false;
            _showing = InterstitialAdOverlay.Open(info, Script.InterstitialCountdownSeconds, plan,
                () => Interstitial.RaiseClicked(info), () =>
                {
                    _showing = null;
                    Interstitial.RaiseHidden(info);
                });
            Interstitial.RaiseDisplayed(info);
            RaiseRevenue(Interstitial, info);
        });
    }

    public static void LoadRewardedAd(string adUnitId) => RewardedAds.Load(adUnitId);

    public static bool IsRewardedAdReady(string adUnitId) => RewardedAds.IsReady(adUnitId);

    /// <summary>Sets an extra parameter that the unit's rewarded requests carry.</summary>
    public static void SetRewardedAdExtraParameter(string adUnitId, string key, string value)
    {
        Record("SetRewardedAdExtraParameter", adUnitId, key + "=" + value);
        RewardedAds.Parameters.Set(adUnitId, key, value);
    }

    /// <summary>Sets a local extra parameter (any object, kept on the device) of the unit's rewarded ads.</summary>
    public static void SetRewardedAdLocalExtraParameter(string adUnitId, string key, object? value)
    {
        Record("SetRewardedAdLocalExtraParameter", adUnitId, key);
        RewardedAds.Parameters.SetLocal(adUnitId, key, value);
    }

    public static IReadOnlyDictionary<string, string> RewardedAdExtraParameters(string adUnitId) =>
        RewardedAds.Parameters.Text(adUnitId);

    public static IReadOnlyDictionary<string, object?> RewardedAdLocalExtraParameters(string adUnitId) =>
        RewardedAds.Parameters.Local(adUnitId);

    /// <summary>Shows the loaded rewarded ad of the unit on the next frame, or reports the display failure then.</summary>
    public static void ShowRewardedAd(string adUnitId, string? placement = null)
    {
        Record("ShowRewardedAd", adUnitId, placement);
        if (!TryBeginShow(RewardedAds, adUnitId, placement, Script.RewardedEnding, out var info, out var plan))
        {
            return;
        }

        KitDelay.Run(0, () =>
        {
            _isShowPending = false;
            _showing = RewardedAdOverlay.Open(info, Script.RewardedSeconds, plan, () => Rewarded.RaiseClicked(info),
                earned =>
                {
                    _showing = null;
                    if (earned)
                    {
                        Rewarded.RaiseReceivedReward(new AdReward("coins", 1), info);
                    }

                    Rewarded.RaiseHidden(info);
                });
            Rewarded.RaiseDisplayed(info);
            RaiseRevenue(Rewarded, info);
        });
    }

    /// <summary>Makes the unit's banner view; it loads after the unit's latency and stays hidden until shown.</summary>
    public static void CreateBanner(string adUnitId, BannerConfiguration configuration) =>
        Banners.Create(adUnitId, configuration);

    public static void SetBannerWidth(string adUnitId, float width) => Banners.SetWidth(adUnitId, width);

    public static void SetBannerBackgroundColor(string adUnitId, Color color) => Banners.SetBackgroundColor(adUnitId, color);

    public static void SetBannerPlacement(string adUnitId, string? placement) => Banners.SetPlacement(adUnitId, placement);

    public static void ShowBanner(string adUnitId) => Banners.Show(adUnitId);

    public static void HideBanner(string adUnitId) => Banners.Hide(adUnitId);

    public static void DestroyBanner(string adUnitId) => Banners.Destroy(adUnitId);

    /// <summary>The unit's banner is loaded and shown.</summary>
    public static bool IsBannerShowing(string adUnitId) => Banners.IsShowing(adUnitId);

    /// <summary>The unit's banner as drawn in the window, for tests; null while it is not loaded and shown.</summary>
    public static BannerAdOverlay? DrawnBanner(string adUnitId) => Banners.Drawn(adUnitId);

    /// <summary>
    /// Height in density-independent pixels of an anchored adaptive banner as wide as <paramref name="width"/> dp
    /// (-1: the full screen width). Adaptive banners grow with the width between the standard 50 and the tablet
    /// 90 dp.
    /// </summary>
    public static float GetAdaptiveBannerHeight(float width = -1f)
    {
        var widthDp = width < 0f ? Screen.Width / GetScreenDensity() : width;
        return Math.Clamp(MathF.Round(widthDp * AdaptiveBannerShareOfWidth), MinBannerHeightDp, MaxBannerHeightDp);
    }

    /// <summary>Screen pixels per density-independent pixel (the screen's dpi over the 160 dpi baseline).</summary>
    public static float GetScreenDensity() => Screen.Dpi > 0f ? Screen.Dpi / Screen.DefaultDpi : 1f;

    /// <summary>Sets an extra parameter that the unit's banner requests carry.</summary>
    public static void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        Record("SetBannerExtraParameter", adUnitId, key + "=" + value);
        Banners.Parameters.Set(adUnitId, key, value);
    }

    /// <summary>Sets a local extra parameter (any object, kept on the device) of the unit's banner.</summary>
    public static void SetBannerLocalExtraParameter(string adUnitId, string key, object? value)
    {
        Record("SetBannerLocalExtraParameter", adUnitId, key);
        Banners.Parameters.SetLocal(adUnitId, key, value);
    }

    public static IReadOnlyDictionary<string, string> BannerExtraParameters(string adUnitId) =>
        Banners.Parameters.Text(adUnitId);

    public static IReadOnlyDictionary<string, object?> BannerLocalExtraParameters(string adUnitId) =>
        Banners.Parameters.Local(adUnitId);

    internal static void Record(string name, string? unit = null, string? detail = null) =>
        AdKitRegistry.Calls.Record(KitName, name, unit, detail);

    /// <summary>A new ad of the unit, with the unit's scripted creative or the next of the kit's few.</summary>
    internal static AdInfo NewInfo(string adUnitId, string format)
    {
        var creative = AdKitRegistry.Find(adUnitId)?.CreativeId;
        if (creative == null)
        {
            _creativeCounter = (_creativeCounter % CreativeCount) + 1;
            creative = "creative-" + _creativeCounter;
        }

        return new AdInfo(adUnitId ?? string.Empty, format, NetworkName, "simulated-" + format.ToLowerInvariant(),
            string.Empty, creative, Script.Revenue, "exact");
    }

    /// <summary>Reports an impression's revenue, on the kit's own thread when the script says so.</summary>
    internal static void RaiseRevenue(AdFormatEvents events, AdInfo info)
    {
        if (Script.RevenueOnKitThread)
        {
            WorkerCompletion.Run(0, () => events.RaiseRevenuePaid(info));
        }
        else
        {
            events.RaiseRevenuePaid(info);
        }
    }

    private static bool TryBeginShow(FullscreenAds ads, string adUnitId, string? placement, AdEnding ending,
        out AdInfo info, out AdShowPlan plan)
    {
        var unit = adUnitId ?? string.Empty;
        plan = AdShowPlan.From(AdOutcome.Ok, ending);
        AdInfo? loaded = null;
        bool isFree = !IsShowing;
        bool hasAd = isFree && ads.TryTake(unit, out loaded);
        info = (loaded ?? NewInfo(unit, ads.Format)) with { Placement = placement ?? string.Empty };
        var failed = info;
        if (!hasAd)
        {
            var message = isFree ? "The ad is not ready" : "Another ad is showing";
            KitDelay.Run(0, () => ads.Events.RaiseDisplayFailed(new AdError(AdError.NotReady, message), failed));
            return false;
        }

        var fallback = Script.DisplayFailure is { } failure ? AdOutcome.DisplayFail(failure) : AdOutcome.Ok;
        var outcome = AdKitRegistry.NextShow(unit, fallback);
        if (outcome.Kind is AdOutcomeKind.DisplayFail or AdOutcomeKind.Fail)
        {
            var message = outcome.Message ?? AdOutcome.DisplayFailedMessage;
            KitDelay.Run(0, () => ads.Events.RaiseDisplayFailed(new AdError(AdError.DisplayFailed, message), failed));
            return false;
        }

        _isShowPending = true;
        plan = AdShowPlan.From(outcome, ending);
        return true;
    }

    private static void Reset()
    {
        Interstitials.Clear();
        RewardedAds.Clear();
        Banners.Clear();
        MRec.Clear();
        SdkInitialized = null;
        _script = null;
        _isInitializing = false;
        _creativeCounter = 0;
        _isShowPending = false;
        _showing = null;
        _initializedAdUnits = [];
        SdkExtraParameters.Clear();
        IsInitialized = false;
        UserId = string.Empty;
        DoNotSell = null;
        HasUserConsent = null;
        IsVerboseLogging = false;
    }
}
