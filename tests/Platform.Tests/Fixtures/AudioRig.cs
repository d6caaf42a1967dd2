using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Audio;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A started root with the audio-ads component over the simulated audio-ad kit (short ads, no latency) and the
/// mediation kit, with the ad service when asked; generic and placed interstitials are shown straight through the
/// mediation kit, closing at once.
/// </summary>
public sealed class AudioRig
{
    public const string Key = "5f0c6e2a-93d4-4b1e-8a77-2c9d41b6e0f3";
    public const string Icon = "icon-1";
    private const string InterUnit = "audio-rig-inter";

    public AudioRig(HeadlessHost host, Action<AudioAds>? configure = null, bool withAds = false, double adSeconds = 1)
    {
        Host = host;
        AudioAdKit.Script.InitLatencySeconds = 0;
        AudioAdKit.Script.LoadLatencySeconds = 0;
        AudioAdKit.Script.AdSeconds = adSeconds;
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        Ads = withAds ? new AdsRig(settings =>
        {
            settings.bannerIdentifier = AdsRig.BannerUnit;
            settings.isShowBannerOnInit = true;
        }) : null;
        if (Ads == null)
        {
            MediationKit.Initialize();
        }

        Analytics = Asset.Create<ImpressionAnalytics>();
        Descriptor = Asset.Create<AudioAds>(d =>
        {
            d.componentName = "AudioAds";
            d.apiKey = Key;
            d.iconId = Icon;
            d.handlerPrefab = GameObject.CreateTemplate("AudioAdsHandler");
            var handler = d.handlerPrefab.AddComponent<AudioAdsHandler>();
            handler._adService = Ads?.Service;
            handler._analytics = Analytics;
            configure?.Invoke(d);
        });
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), Analytics, Asset.Create<FakeRemoteConfig>(), true,
            Ads == null ? [] : [Ads.Service], [Descriptor]);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsMetaComponentsInitialized, 5));
    }

    public HeadlessHost Host { get; }

    public AdsRig? Ads { get; }

    public ImpressionAnalytics Analytics { get; }

    public AudioAds Descriptor { get; }

    public AudioAdsHandler Handler => Descriptor.GetHandler()!;

    /// <summary>Runs until the kit has started and the icon placement has an ad.</summary>
    public void Ready() => Assert.True(Host.RunUntil(() => Handler.IsKitInitialized && AudioAdKit.IsAdAvailable(Icon), 5));

    /// <summary>An interstitial with <paramref name="placement"/> is displayed (and closes at once).</summary>
    public void Interstitial(string placement)
    {
        MediationKit.LoadInterstitial(InterUnit);
        Assert.True(Host.RunUntil(() => MediationKit.IsInterstitialReady(InterUnit), 2));
        MediationKit.ShowInterstitial(InterUnit, placement);
        Assert.True(Host.RunUntil(() => !MediationKit.IsShowing, 2));
    }

    /// <summary>The unscaled times at which the icon ad was asked to play.</summary>
    public IReadOnlyList<double> IconShows() =>
        Hexwords.Simulated.Ads.Scripting.AdKitRegistry.Calls.All
            .Where(call => call.Kit == AudioAdKit.KitName && call.Name == "ShowAd" && call.Unit == Icon)
            .Select(call => call.Time).ToList();
}
