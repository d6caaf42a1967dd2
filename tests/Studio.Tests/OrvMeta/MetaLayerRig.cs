using HalvineSDK.OrvMeta;
using HalvineSDK.RemoteConfig;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Studio.Tests.Fixtures;
using OrvantaApi.Requests.OrvMeta;
using OrvantaSDK;
using CoinBoosterHandler = HalvineSDK.OrvMeta.CoinBoosterHandler;
using OrvMetaLayer = HalvineSDK.OrvMeta.OrvMeta;

namespace Hexwords.Studio.Tests.OrvMeta;

/// <summary>
/// The studio meta layer over a platform root that starts at once with the real ad service (over the simulated
/// mediation kit) and an API service whose status call ends when the test says; "coin_booster_enabled" comes
/// from the studio remote configuration, and the container's template is filed where the layer loads it from.
/// </summary>
public sealed class MetaLayerRig
{
    public const string RewardedUnit = "rewarded-unit";
    public const string InterUnit = "inter-unit";

    public MetaLayerRig(bool enabled = true, IReadOnlyDictionary<string, object?>? remote = null)
    {
        var template = GameObject.CreateTemplate(nameof(OrvMetaContainer));
        UIObject.EnsureRect(template);
        template.AddComponent<Canvas>();
        var safeArea = UIObject.Create("SafeArea", template.Transform);
        safeArea.GameObject.AddComponent<UISafeArea>();
        template.AddComponent<OrvMetaContainer>().Author();
        ResourceLoader.AddTemplate("OrvMetaContainer/OrvMetaContainer", template);

        var apiTemplate = GameObject.CreateTemplate("APIService");
        apiTemplate.AddComponent<HeldStatusClient>();
        Api = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.servicePrefab = apiTemplate;
        });
        var adsTemplate = GameObject.CreateTemplate("AdService");
        adsTemplate.AddComponent<AdNetworksManager>();
        Ads = Asset.Create<AdService>(s =>
        {
            s.serviceName = "AdService";
            s.servicePrefab = adsTemplate;
            s.Settings.rewardedIdentifier = RewardedUnit;
            s.Settings.interIdentifier = InterUnit;
        });

        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        holder.AddComponent<OrvantaMeta>().Configure(Asset.Create<OrvantaMetaSetting>(), Asset.Create<InstantCoreService>(),
            Asset.Create<InstantRemoteConfig>(), Asset.Create<Analytics>(), [Api, Ads]);
        holder.SetActive(true);

        var config = Asset.Create<RemoteGameConfig>();
        var values = new Dictionary<string, object?> { [OrvMetaLayer.REMOTE_COIN_BOOSTER_ENABLED] = enabled };
        foreach (var (key, value) in remote ?? new Dictionary<string, object?>())
        {
            values[key] = value;
        }

        config.Init(values);
        Config = config;
        OrvMetaLayer.RemoteGameConfig = config;
    }

    public APIService Api { get; }

    /// <summary>The studio remote configuration the layer reads.</summary>
    public RemoteGameConfig Config { get; }

    public AdService Ads { get; }

    public AdNetworksManager Manager => Ads.AdNetworksManager!;

    public OrvMetaLayer Layer => OrvMetaLayer.instance!;

    public CoinBoosterHandler Handler => Layer.CoinBoosterHandler!;

    /// <summary>The platform root has started its services; the status call is still open.</summary>
    public void PlatformUp(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized && Ads.AdNetworksManager != null, 5), "the platform did not start");

    public void EndStatusCall() => ((HeldStatusClient)Api.OrvantaApi!).EndStatusCall();

    /// <summary>The platform up, the status call ended and the layer's flow through its first configuration fetch.</summary>
    public void Configured(HeadlessHost host, string parameters = "30,120")
    {
        PlatformUp(host);
        OrvMetaLayer.InitializeService();
        EndStatusCall();
        Assert.True(host.RunUntil(() => Handler.IsReady, 30), "the configuration request never ended");
        host.StepSeconds(0.5);
        Handler.OnConfigRetrieved(new MetaResponse { parameters = parameters });
    }

    public bool EarlyPaused => Manager.InterEarlyTimerPaused;

    public HeldStatusClient Client => (HeldStatusClient)Api.OrvantaApi!;

    /// <summary>Runs until the ad manager has started and holds a rewarded ad it may show.</summary>
    public void RewardedLoaded(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => Ads.IsRewardedReady(), 10), "no rewarded ad was ready");
}
