using HalvineSDK.OrvantaOverride;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using OrvantaSDK;

namespace Hexwords.App.Scenes.Platform;

/// <summary>
/// Builds the platform root as the app's start-up object carries it: the core assets, the services with the
/// templates of their service objects, and the meta components with their handler templates, each asset's
/// values read from "Settings/Platform/&lt;name&gt;", and the platform's panel stack with the channel that opens its
/// panels. The remote configuration is the studio app's override-aware one. The root starts them on its first frame.
/// </summary>
public static class PlatformRootBuilder
{
    public const string SettingsFolder = "Settings/Platform/";
    public const string CredentialsPath = "Settings/api-credentials";

    /// <summary>Makes the root, kept across scene loads; its creation step runs inside this call.</summary>
    public static OrvantaMeta Build() => Build(out _);

    /// <summary>
    /// Makes the root and gives its app-open-ads descriptor, which the app's start-up waits on. Inside a scene
    /// build the root's creation step runs after the build, so the descriptor is handed out here.
    /// </summary>
    public static OrvantaMeta Build(out AppOpenAds appOpenAds)
    {
        // The game-API client stays off the service's object until the app has a platform to talk to: the
        // production addresses are not this app's to call.
        var api = Service<APIService>("APIService", service =>
            Overwrite(ResourceLoader.LoadText(CredentialsPath)?.Text, service.Settings));
        var user = Asset.Create<UserService>(service =>
        {
            service.serviceName = "UserService";
            service.SetApiService(api);
        });
        var ads = Service<AdService, AdNetworksManager>("AdService");
        var iap = Service<IAPService, IAPManager>("IAPService", service => service.SetAdService(ads));
        appOpenAds = Component<AppOpenAds, AppOpenAdsHandler>("AppOpenAds");

        // The platform's panels hear one channel; the blocker opens its check popup through it.
        var uiEvents = Asset.Create<UIGameEvent>();
        var core = Asset.Create<CoreService>(service => service._uiEvents = uiEvents);
        PlatformPanelsBuilder.Build(uiEvents, core);
        OVMetaComponentScriptableObject[] components =
        [
            Component<ScoreStatSender, ScoreStatSenderHandler>("ScoreStatSender", handler => handler._uiEvent = uiEvents),
            Component<FraudDetector, FraudDetectorHandler>("FraudDetector", handler => handler._uiEvents = uiEvents),
            appOpenAds,
            Component<AudioAds, AudioAdsHandler>("AudioAds"),
            Component<RateUs, RateUsHandler>("RateUs"),
        ];

        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), core,
            Asset.Create<OverridableRemoteConfig>(),
            Asset.Create<Analytics>(), [api, user, ads, iap], components);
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

    private static TService Service<TService, THelper>(string name, Action<TService>? author = null)
        where TService : OVService
        where THelper : Component
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<THelper>();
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

    private static string? Settings(string name) => ResourceLoader.LoadText(SettingsFolder + name)?.Text;

    private static void Overwrite(string? json, object target)
    {
        if (json != null && !RecordJson.TryOverwrite(json, target, out var error))
        {
            Debug.LogError("[PlatformRootBuilder] Settings of " + target.GetType().Name + " do not fit: " + error);
        }
    }
}
