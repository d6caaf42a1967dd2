/*
 * Draws the ad state and the test controls from the service and ad manager found at that moment;
 * unless both are there, the page holds a single "Not available" label. Each switch writes its
 * kind into _isAdsDisabled, the table that the installed checker, DebugDisableAds, reads. The
 * rewarded test reports through OnRewardedResult into _adShownResult, which the result label picks
 * up through OnAdShown.
 */
using Hexwords.Simulated.Ads;
using OrvantaSDK.Ads;

namespace OrvantaSDK.Debugger;

/// <summary>
/// The debugger's ads page: the ad layer's state, switches that refuse one ad kind each, and buttons that show
/// test ads. The switches work through one allow-checker of this screen, installed at the first switch and taken
/// out when the screen goes, so no switch that is gone keeps an ad kind away.
/// </summary>
public class DebugAdServiceScreen : DebugScreen
{
    public const string BannerPlacement = "OV_DEBUGGER";
    public const string NoResult = "____";

    /// <summary>
    /// Switch indexes this table directly, so a kind that gets a switch needs an entry here, or
    /// drawing throws KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<AdService.AdType, bool> _isAdsDisabled = new()
    {
        [AdService.AdType.Interstitial] = false,
        [AdService.AdType.Rewarded] = false,
        [AdService.AdType.Banner] = false,
        [AdService.AdType.Audio] = false,
    };

    private string _adShownResult = NoResult;
    private bool _isSubscribedToAdsAllowChecker;
    /// <summary>
    /// The service that took the checker, kept so that OnDestroy removes it from that same one even
    /// if OrvantaMeta by then gives another or none.
    /// </summary>
    private AdService? _checkedService;

    public override void DrawScreen() => DrawAdServiceInfo();

    /// <summary>False while the switch of <paramref name="type"/> is on.</summary>
    public bool DebugDisableAds(AdService.AdType type) => !_isAdsDisabled.TryGetValue(type, out var disabled) || !disabled;

    public string OnAdShown() => _adShownResult;

    protected override void OnDestroy()
    {
        if (_isSubscribedToAdsAllowChecker)
        {
            // The same method on the same instance gives an equal delegate, so this matches the
            // one added in ToggleDisableAds.
            _checkedService?.RemoveAdsAllowChecker(DebugDisableAds);
            _isSubscribedToAdsAllowChecker = false;
        }

        base.OnDestroy();
    }

    private void DrawAdServiceInfo()
    {
        var service = OrvantaMeta.Instance?.GetService<AdService>(true);
        var manager = service?.GetAdNetworksManager();
        if (service == null || manager == null)
        {
            this.AddLabel("Ad Service", "Not available");
            return;
        }

        OpenHideableArea("Status Info");
        // These flags are read once while drawing and have no reload callback, so they show the
        // state at that moment.
        this.AddLabel("Is Initialised", Flag(manager.IsInitialised));
        this.AddLabel("Can Show Interstitial Early", Flag(manager.IsCanShowInterstitial(InterNames.EARLY)));
        this.AddLabel("Can Show Interstitial Standard", Flag(manager.IsCanShowInterstitial(InterNames.STANDARD)));
        this.AddLabel("Can Show Interstitial Midgame", Flag(manager.IsCanShowInterstitial(InterNames.MIDGAME)));

        OpenHideableArea("Debug Ads");
        this.SimpleButton("Open MaxSDK Debugger", MediationKit.ShowMediationDebugger);
        Switch(service, "Disable Interstitial", AdService.AdType.Interstitial);
        Switch(service, "Disable Rewarded", AdService.AdType.Rewarded);
        Switch(service, "Disable Banner", AdService.AdType.Banner);
        Switch(service, "Disable Audio", AdService.AdType.Audio);

        OpenHideableArea("Test Ads");
        this.SimpleButton("Test Banner", () => manager.ShowBanner(BannerPlacement));
        this.SimpleButton("Hide Banner", manager.HideBanner);
        this.SimpleButton("Test Interstitial Early", () => manager.ShowInterstitial(InterNames.EARLY, null));
        this.SimpleButton("Test Interstitial Standard", () => manager.ShowInterstitial(InterNames.STANDARD, null));
        this.SimpleButton("Test Interstitial Midgame", () => manager.ShowInterstitial(InterNames.MIDGAME, null));
        this.SimpleButton("Test Rewarded Video", () => manager.ShowRewardedVideo(OnRewardedResult, string.Empty, false, false));
        // The only label here with a reload callback: the ad's result arrives after drawing, and
        // OnAdShown supplies the new text at a later Update.
        this.AddLabel("Test Result: ", _adShownResult, OnAdShown);
        CloseHideableArea();
    }

    private void Switch(AdService service, string label, AdService.AdType type) =>
        this.Toggle(label, _isAdsDisabled[type], on =>
        {
            // The table alone decides: with Interstitial set to true, DebugDisableAds gives false
            // for Interstitial and still true for Rewarded. Switching back only changes the entry;
            // the checker stays installed and allows the kind again.
            _isAdsDisabled[type] = on;
            ToggleDisableAds(service);
        });

    /// <summary>Installs the screen's checker once.</summary>
    private void ToggleDisableAds(AdService service)
    {
        if (_isSubscribedToAdsAllowChecker)
        {
            return;
        }

        service.AddAdsAllowChecker(DebugDisableAds);
        _checkedService = service;
        _isSubscribedToAdsAllowChecker = true;
    }

    private void OnRewardedResult(bool rewarded) =>
        _adShownResult = "Rewarded Video Result: " + (rewarded ? "Success" : "Failed");

    private static string Flag(bool value) => value ? "True" : "False";
}
