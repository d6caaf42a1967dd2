using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads;

/// <summary>
/// The simulated ad-mediation kit: start-up, interstitial and rewarded units loaded by id, and shows that put a
/// full-viewport ad on the overlay canvas. Loads and start-up answer after the scripted latency; show results
/// (displayed, display failed, reward, hidden) come while the ad opens and closes. Main thread only; every
/// callback is raised on the main thread.
/// </summary>
public static class MediationKit
{
    public const string NetworkName = "Simulated";

    private static readonly HashSet<string> LoadedInterstitials = new(StringComparer.Ordinal);
    private static readonly HashSet<string> LoadingInterstitials = new(StringComparer.Ordinal);
    private static readonly HashSet<string> LoadedRewarded = new(StringComparer.Ordinal);
    private static readonly HashSet<string> LoadingRewarded = new(StringComparer.Ordinal);

    private static MediationScript? _script;
    private static bool _isInitializing;
    private static int _creativeCounter;
    private static Component? _showing;
    private static readonly Dictionary<string, string> SdkExtraParameters = new(StringComparer.Ordinal);

    static MediationKit() => EngineStatics.RegisterReset(Reset);

    /// <summary>Raised once, when start-up has completed.</summary>
    public static event Action? SdkInitialized;

    public static AdFormatEvents Interstitial { get; } = new();

    /// <summary>The SDK-wide extra parameters set so far; ad requests would carry them.</summary>
    public static IReadOnlyDictionary<string, string> ExtraParameters => SdkExtraParameters;

    /// <summary>Sets an SDK-wide extra parameter; a later value of the same key replaces it.</summary>
    public static void SetExtraParameter(string key, string value) => SdkExtraParameters[key] = value ?? string.Empty;

    public static RewardedAdEvents Rewarded { get; } = new();

    /// <summary>What the kit does next; read at each call.</summary>
    public static MediationScript Script => _script ??= MediationScript.FromSettings();

    public static bool IsInitialized { get; private set; }

    /// <summary>An ad is on screen.</summary>
    public static bool IsShowing => _showing != null;

    /// <summary>The ad on screen (its overlay component), for tests; null when none.</summary>
    public static Component? ShowingAd => _showing;

    /// <summary>Starts the kit; <see cref="SdkInitialized"/> follows after the scripted latency. Later calls do nothing.</summary>
    public static void Initialize()
    {
        if (IsInitialized || _isInitializing)
        {
            return;
        }

        _isInitializing = true;
        KitDelay.Run(Script.InitLatencySeconds, () =>
        {
            _isInitializing = false;
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    public static void LoadInterstitial(string adUnitId) =>
        Load(adUnitId, "INTER", Interstitial, LoadedInterstitials, LoadingInterstitials, () => Script.InterstitialFill);

    public static bool IsInterstitialReady(string adUnitId) => adUnitId != null && LoadedInterstitials.Contains(adUnitId);

    public static void LoadRewardedAd(string adUnitId) =>
        Load(adUnitId, "REWARDED", Rewarded, LoadedRewarded, LoadingRewarded, () => Script.RewardedFill);

    public static bool IsRewardedAdReady(string adUnitId) => adUnitId != null && LoadedRewarded.Contains(adUnitId);

    /// <summary>Shows the loaded interstitial of the unit, or reports the display failure at once.</summary>
    public static void ShowInterstitial(string adUnitId, string? placement = null)
    {
        var info = Info(adUnitId, "INTER", placement);
        if (!TryBeginShow(Interstitial, LoadedInterstitials, info))
        {
            return;
        }

        _showing = InterstitialAdOverlay.Open(info, Script.InterstitialCountdownSeconds, Script.InterstitialEnding, () =>
        {
            _showing = null;
            Interstitial.RaiseHidden(info);
        });
        Interstitial.RaiseDisplayed(info);
        Interstitial.RaiseRevenuePaid(info);
    }

    /// <summary>Shows the loaded rewarded ad of the unit, or reports the display failure at once.</summary>
    public static void ShowRewardedAd(string adUnitId, string? placement = null)
    {
        var info = Info(adUnitId, "REWARDED", placement);
        if (!TryBeginShow(Rewarded, LoadedRewarded, info))
        {
            return;
        }

        _showing = RewardedAdOverlay.Open(info, Script.RewardedSeconds, Script.RewardedEnding, earned =>
        {
            _showing = null;
            if (earned)
            {
                Rewarded.RaiseReceivedReward(new AdReward("coins", 1), info);
            }

            Rewarded.RaiseHidden(info);
        });
        Rewarded.RaiseDisplayed(info);
        Rewarded.RaiseRevenuePaid(info);
    }

    private static void Load(string adUnitId, string format, AdFormatEvents events, HashSet<string> loaded,
        HashSet<string> loading, Func<bool> fill)
    {
        if (string.IsNullOrEmpty(adUnitId) || loaded.Contains(adUnitId) || !loading.Add(adUnitId))
        {
            return;
        }

        KitDelay.Run(Script.LoadLatencySeconds, () =>
        {
            if (!loading.Remove(adUnitId))
            {
                return;
            }

            if (!IsInitialized)
            {
                events.RaiseLoadFailed(adUnitId, new AdError(AdError.NotInitialized, "The SDK is not initialized"));
            }
            else if (fill())
            {
                loaded.Add(adUnitId);
                events.RaiseLoaded(Info(adUnitId, format, null));
            }
            else
            {
                events.RaiseLoadFailed(adUnitId, new AdError(AdError.NoFill, "No fill"));
            }
        });
    }

    private static bool TryBeginShow(AdFormatEvents events, HashSet<string> loaded, AdInfo info)
    {
        if (_showing != null || !loaded.Remove(info.AdUnitIdentifier))
        {
            events.RaiseDisplayFailed(new AdError(AdError.NotReady, "The ad is not ready"), info);
            return false;
        }

        if (Script.DisplayFailure is { } failure)
        {
            events.RaiseDisplayFailed(new AdError(AdError.DisplayFailed, failure), info);
            return false;
        }

        return true;
    }

    private static AdInfo Info(string adUnitId, string format, string? placement) =>
        new(adUnitId ?? string.Empty, format, NetworkName, "simulated-" + format.ToLowerInvariant(),
            placement ?? string.Empty, "creative-" + (++_creativeCounter % 4), Script.Revenue, "exact");

    private static void Reset()
    {
        LoadedInterstitials.Clear();
        LoadingInterstitials.Clear();
        LoadedRewarded.Clear();
        LoadingRewarded.Clear();
        Interstitial.Clear();
        Rewarded.Clear();
        SdkInitialized = null;
        _script = null;
        _isInitializing = false;
        _creativeCounter = 0;
        _showing = null;
        SdkExtraParameters.Clear();
        IsInitialized = false;
    }
}
