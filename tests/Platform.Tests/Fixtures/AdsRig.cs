using Hexwords.Simulated.Ads;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>An ad service on its service object with the manager, over the simulated mediation kit.</summary>
public sealed class AdsRig
{
    public const string RewardedUnit = "rewarded-unit";
    public const string InterUnit = "inter-unit";
    public const string BannerUnit = "banner-unit";

    /// <summary>The service over its manager; <paramref name="wire"/> gives the manager what its template would.</summary>
    public AdsRig(Action<AdSettings>? settings = null, Action<AdNetworksManager>? wire = null)
    {
        var serviceObject = new GameObject("AdService_Instance");
        var manager = serviceObject.AddComponent<AdNetworksManager>();
        wire?.Invoke(manager);
        Service = Asset.Create<AdService>(service =>
        {
            service.serviceName = "AdService";
            service.serviceObject = serviceObject;
        });
        Service.Settings.rewardedIdentifier = RewardedUnit;
        Service.Settings.interIdentifier = InterUnit;
        settings?.Invoke(Service.Settings);
        Service.Initialize();
    }

    public AdService Service { get; }

    public AdNetworksManager Manager => Service.AdNetworksManager!;

    /// <summary>Runs until the kit, the manager and both units are up and loaded.</summary>
    public void Start(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => Service.RewardedVideoLoaded() && MediationKit.IsInterstitialReady(InterUnit), 1));
    }

    /// <summary>Moves the wall clock so that exactly <paramref name="seconds"/> have passed since <paramref name="since"/>.</summary>
    public static void SetElapsed(HeadlessHost host, DateTime since, double seconds) =>
        host.AdvanceWallClock(since + TimeSpan.FromSeconds(seconds) - Clock.UtcNow);
}
