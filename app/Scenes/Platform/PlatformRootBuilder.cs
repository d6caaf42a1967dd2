using HalvineSDK.OrvantaOverride;
using Hexwords.App.Scenes.Platform.Meta;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using OrvantaApi;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// Builds the platform root as the app's start-up object carries it: the core assets, the services with the
/// templates of their service objects, and the meta components with their handler templates, each asset's
/// values read from "Settings/Platform/&lt;name&gt;", and the platform's panel stack with the channel that opens its
/// panels. The remote configuration is the studio app's override-aware one. The run's endpoints, when given, replace
/// the authored addresses. The root starts them on its first frame.
/// </summary>
public static class PlatformRootBuilder
{
    public const string SettingsFolder = "Settings/Platform/";
    public const string CredentialsPath = "Settings/api-credentials";

    /// <summary>Makes the root, kept across scene loads; its creation step runs inside this call.</summary>
    public static OrvantaMeta Build() => Build(null, out _);

    /// <summary>
    /// Makes the root on <paramref name="endpoints"/> (none: the authored addresses) and gives its app-open-ads
    /// descriptor, which the app's start-up waits on. Inside a scene build the root's creation step runs after the
    /// build, so the descriptor is handed out here.
    /// </summary>
    public static OrvantaMeta Build(PlatformEndpoints? endpoints, out AppOpenAds appOpenAds)
    {
        // The game-API client goes on the service's object only when the run has endpoints to talk to: the
        // authored production addresses are not this app's to call unless the player names them.
        Action<APIService> authored = service =>
        {
            Overwrite(ResourceLoader.LoadText(CredentialsPath)?.Text, service.Settings);
            endpoints?.ApplyTo(service.Settings);
        };
        var api = endpoints == null ? Service("APIService", authored) : Service<APIService, OVAPI>("APIService", authored);
        var user = Service<UserService, UserIdController>("UserService", service => service.SetApiService(api));
        // The platform's panels hear one channel; the blocker opens its check popup through it, the ads their
        // ad-break countdown.
        var uiEvents = Asset.Create<UIGameEvent>();
        var analytics = Asset.Create<Analytics>();

        // The ad manager starts the ad kits once the API and user services are up; the remote ad units come from
        // a component beside it on the service's object. Without endpoints there is no platform to fall back on
        // for them either. The dark strip behind the banner follows the banner.
        var bannerOverlay = new GameObject("BannerOverlay").AddComponent<BannerOverlay>();
        bannerOverlay.SetState(false);
        var ads = Service<AdService, AdNetworksManager>("AdService", helper: manager =>
        {
            manager._uiEvent = uiEvents;
            manager._bannerOverlay = bannerOverlay;
            manager._apiService = api;
            manager._userService = user;
            manager._analytics = analytics;
            var remoteUnits = manager.GameObject.AddComponent<RemoteAdUnitsInitializer>();
            remoteUnits.fallbackHost = string.Empty;
            endpoints?.ApplyTo(remoteUnits);
            manager._remoteAdUnitsInitializer = remoteUnits;
        });
        var iap = Service<IAPService, IAPManager>("IAPService", service =>
        {
            service.SetAdService(ads);
            service.SetUserService(user);
        });
        appOpenAds = Component<AppOpenAds, AppOpenAdsHandler>("AppOpenAds", handler =>
        {
            handler._adService = ads;
            handler._apiService = api;
        });

        var core = Asset.Create<CoreService>(service => service._uiEvents = uiEvents);
        endpoints?.ApplyTo(core.connectivity);
        var remote = Asset.Create<OverridableRemoteConfig>();
        var meta = MetaServiceBuilder.Build(api, remote, uiEvents, out var figures);
        endpoints?.ApplyTo(meta);
        var rewardBonus = Component<RewardBonus, RewardBonusHandler>("RewardBonus", handler =>
        {
            handler._UIEvent = uiEvents;
            handler._AdService = ads;
            handler._APIService = api;
        });
        rewardBonus.handlerPrefab!.GetComponent<RewardBonusHandler>()!._RewardBonus = rewardBonus;
        var coinBooster = Component<CoinBooster, CoinBoosterHandler>("CoinBooster", handler =>
        {
            handler._UIEvent = uiEvents;
            handler._APIService = api;
        });
        PlatformPanelsBuilder.Build(uiEvents, core, meta, figures, ads, rewardBonus, coinBooster);
        OVMetaComponentScriptableObject[] components =
        [
            Component<ScoreStatSender, ScoreStatSenderHandler>("ScoreStatSender", handler => handler._uiEvent = uiEvents),
            Component<FraudDetector, FraudDetectorHandler>("FraudDetector", handler => handler._uiEvents = uiEvents),
            appOpenAds,
            Component<AudioAds, AudioAdsHandler>("AudioAds", handler =>
            {
                handler._userService = user;
                handler._apiService = api;
                handler._adService = ads;
                handler._analytics = analytics;
            }),
            Component<RateUs, RateUsHandler>("RateUs"),
            rewardBonus,
            coinBooster,
            Component<FacebookInit, FacebookInitHandler>("FacebookInit", handler => handler._userService = user),
            Component<FirebaseInstallations, FirebaseInstallationsHandler>("FirebaseInstallations"),
            Component<FirebaseMessaging, FirebaseMessagingHandler>("FirebaseMessaging"),
            Component<SFXEvent, SFXHandler>("SFX", handler => handler._sfxConfig = PlatformSounds.Build()),
            Component<VibrationEvent, VibrationHandler>("Vibration"),
            Component<Inmobi, InmobiHandler>("Inmobi", handler => handler._userService = user),
            Component<LiveRamp, LiveRampHandler>("LiveRamp", handler => handler._apiService = api),
        ];

        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), core,
            remote,
            analytics, [api, user, ads, iap, .. MetaServiceBuilder.WhenItHasAPlatform(api, meta)], components);
        holder.SetActive(true);
        return root;
    }

    private static TService Service<TService>(string name, Action<TService>? author = null)
        where TService : OVService =>
        Asset.Create<TService>(service =>
        {
            Overwrite(Settings(name), service);
            service.serviceName = name;
            author?.Invoke(service);
        });

    private static TService Service<TService, THelper>(string name, Action<TService>? author = null,
        Action<THelper>? helper = null)
        where TService : OVService
        where THelper : Component
    {
        var template = GameObject.CreateTemplate(name);
        var component = template.AddComponent<THelper>();
        helper?.Invoke(component);
        return Asset.Create<TService>(service =>
        {
            Overwrite(Settings(name), service);
            service.serviceName = name;
            service.servicePrefab = template;
            author?.Invoke(service);
        });
    }

    private static TDescriptor Component<TDescriptor, THandler>(string name, Action<THandler>? author = null)
        where TDescriptor : OVMetaComponentScriptableObject
        where THandler : OVMetaComponent
    {
        var template = GameObject.CreateTemplate(name + "Handler");
        var handler = template.AddComponent<THandler>();
        author?.Invoke(handler);
        return Asset.Create<TDescriptor>(descriptor =>
        {
            Overwrite(Settings(name), descriptor);
            descriptor.componentName = name;
            descriptor.handlerPrefab = template;
        });
    }

    internal static string? Settings(string name) => ResourceLoader.LoadText(SettingsFolder + name)?.Text;

    internal static void Overwrite(string? json, object target)
    {
        if (json != null && !RecordJson.TryOverwrite(json, target, out var error))
        {
            Debug.LogError("[PlatformRootBuilder] Settings of " + target.GetType().Name + " do not fit: " + error);
        }
    }
}
