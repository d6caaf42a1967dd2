using Hexwords.Simulated.Ads;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// The mediation provider over the simulated kits, on a routine host of its own, with a panel stack that holds the
/// real ad-break countdown panel on the provider's panel channel.
/// </summary>
public sealed class ProviderRig
{
    public const string InterUnit = "inter-unit";
    public const string RewardedUnit = "rewarded-unit";
    public const string BannerUnit = "banner-unit";
    public const string BidSlot = "inter-slot";

    public ProviderRig(Action<AdSettings>? settings = null, bool withPanels = true)
    {
        Settings = new AdSettings
        {
            interIdentifier = InterUnit,
            rewardedIdentifier = RewardedUnit,
            bannerIdentifier = BannerUnit,
            amazonAppId = "bidding-app",
            amazonInterstitialSlotId = BidSlot,
            amazonInterWidth = 320,
            amazonInterHeight = 480,
        };
        settings?.Invoke(Settings);
        Channel = Asset.Create<UIGameEvent>();
        if (withPanels)
        {
            Panels = PreAdPanels.Make(Channel);
        }

        // The statistics callbacks that come on the kit's thread reach the main thread through the dispatcher.
        EngineMainThreadDispatcher.EnsureInitialized();
        Host = new GameObject("AdNetworksManager").AddComponent<RoutineRunner>();
        Provider = new AdMaxProvider();
        Provider.Initialize(Settings, type => Allowed, Host, Channel);
    }

    public AdSettings Settings { get; }

    public UIGameEvent Channel { get; }

    public UIManager? Panels { get; }

    public Component Host { get; }

    public AdMaxProvider Provider { get; }

    public bool Allowed { get; set; } = true;

    /// <summary>The countdown panel's controller.</summary>
    public UIPanelPreAdLoadingController? Countdown =>
        Panels?.GetPanelByName(AdMaxProvider.PreAdPanelName)?.GameObject.GetComponent<UIPanelPreAdLoadingController>();

    /// <summary>Runs until the kit has started and an interstitial is ready.</summary>
    public void Start(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => Provider.IsAdReady(AdService.AdType.Interstitial), 2), "no interstitial ready");

    /// <summary>Shows the ready interstitial, which the kit closes by itself, and waits for its result.</summary>
    public bool ShowToTheEnd(HeadlessHost host, string placement = "standardInter")
    {
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        bool? result = null;
        Provider.ShowInterstitial(shown => result = shown, placement, 0f, 0);
        Assert.True(host.RunUntil(() => result != null, 2), "the show did not end");
        return result!.Value;
    }

    private sealed class RoutineRunner : Component
    {
    }
}
