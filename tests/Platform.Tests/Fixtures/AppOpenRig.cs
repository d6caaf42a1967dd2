using Hexwords.Tests.Support.Web;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A started root with the API service (its client talks to a loopback peer whose status reply says whether the
/// player is highly trusted), the ad service over the simulated kits and the app-open ads component.
/// </summary>
public sealed class AppOpenRig : IDisposable
{
    public const string Secret = "rig-secret";
    public const string AdUnit = "app-open-unit";

    public AppOpenRig(HeadlessHost host, Action<AppOpenAds>? configure = null, bool trusted = true,
        Action<AdSettings>? ads = null)
    {
        Host = host;
        Server = new LoopbackServer(exchange => exchange.PathAndQuery.Contains("status", StringComparison.Ordinal)
            ? Reply.Ok("{\"userId\":\"p-1\",\"isHt\":" + (trusted ? "true" : "false") + "}")
            : Reply.Ok("{}"));
        Users = Asset.Create<FixedUserService>(s => s.serviceName = "UserService");
        var apiObject = new GameObject("APIService_Instance");
        Client = apiObject.AddComponent<OpenApiClient>();
        Client.SetUserService(Users);
        Api = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.serviceObject = apiObject;
        });
        Api.Settings.apiBaseUrl = Server.Url.TrimEnd('/');
        Api.Settings.userApiHost = Server.Url.TrimEnd('/');
        Api.Settings.analyticsEventsUrl = Server.Url + "events";
        Api.Settings.isUnifiedIdEnabled = false;
        Ads = new AdsRig(settings =>
        {
            settings.adMobRevenueTokenSecret = Secret;
            settings.bannerIdentifier = AdsRig.BannerUnit;
            settings.isShowBannerOnInit = true;
            ads?.Invoke(settings);
        });
        Analytics = Asset.Create<ImpressionAnalytics>();
        Descriptor = Asset.Create<AppOpenAds>(d =>
        {
            d.componentName = "AppOpenAds";
            d.adUnitId = AdUnit;
            d.isAppOpenAdsEnabled = true;
            d.handlerPrefab = GameObject.CreateTemplate("AppOpenAdsHandler");
            var handler = d.handlerPrefab.AddComponent<AppOpenAdsHandler>();
            handler._adService = Ads.Service;
            handler._apiService = Api;
            configure?.Invoke(d);
        });
        Root = RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), Analytics, Asset.Create<FakeRemoteConfig>(),
            true, [Users, Api, Ads.Service], [Descriptor]);
    }

    public HeadlessHost Host { get; }

    public LoopbackServer Server { get; }

    public FixedUserService Users { get; }

    public OpenApiClient Client { get; }

    public APIService Api { get; }

    public AdsRig Ads { get; }

    public ImpressionAnalytics Analytics { get; }

    public AppOpenAds Descriptor { get; }

    public OrvantaMeta Root { get; }

    public AppOpenAdsHandler Handler => Descriptor.GetHandler()!;

    /// <summary>Runs until the component has reported its start-up done.</summary>
    public void Started() => Assert.True(Host.RunUntil(() => OrvantaMeta.IsMetaComponentsInitialized, 30));

    /// <summary>A trip away from the app of <paramref name="seconds"/> (game time and wall clock both move on).</summary>
    public void Away(double seconds)
    {
        Host.Pause(true);
        Host.StepSeconds(seconds);
        Host.Pause(false);
        Host.Step();
    }

    public void Dispose() => Server.Dispose();
}
