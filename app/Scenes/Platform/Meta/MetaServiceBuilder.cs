using Brindlewood;
using OrvantaSDK;

namespace Hexwords.App.Scenes.Platform.Meta;

/// <summary>
/// The meta service as the app carries it: values from "Settings/Platform/MetaService", the number manager of the
/// coin figures shared with its panels, and the template of its service object with the helper that opens the
/// panels and the banners' manager, both on the platform's panel channel.
/// </summary>
public static class MetaServiceBuilder
{
    public const string Name = "MetaService";

    /// <summary>The service's "coin" and the coin bar's and widget's figures.</summary>
    public static readonly string[] NumberIds =
    [
        "coin",
        UIPanelTopUIController.NUMBER_KEY_COIN,
        UIPanelTopUIController.NUMBER_KEY_NEW_COIN,
        UIPanelWidgetController.NUMBER_KEY_COIN,
        UIPanelWidgetController.NUMBER_KEY_NEW_COIN,
    ];

    public static MetaService Build(APIService api, RemoteConfigBase remote, UIGameEvent channel, out BWUINumberManager numbers)
    {
        var figures = Asset.Create<BWUINumberManager>(n => n.resources = [.. NumberIds.Select(id => new Number { id = id })]);
        numbers = figures;
        var template = GameObject.CreateTemplate(Name);
        var manager = template.AddComponent<MetaServiceManager>();
        var notifications = template.AddComponent<NotificationManager>();
        notifications._uiGameEvent = channel;
        notifications._sfxEvent = Asset.Create<SFXEvent>();
        manager._uiEvent = channel;
        manager._notificationManager = notifications;
        manager._vibrationEvent = Asset.Create<VibrationEvent>();
        var service = Asset.Create<MetaService>(service =>
        {
            PlatformRootBuilder.Overwrite(PlatformRootBuilder.Settings(Name), service);
            service.serviceName = Name;
            service.servicePrefab = template;
            service.Configure(api, remote, figures);
        });
        manager._metaService = service;
        return service;
    }

    /// <summary>
    /// The meta service among the root's services only when the API service's object carries the game-API
    /// client: the meta layer reaches the platform through it alone, and would otherwise wait for its status.
    /// </summary>
    public static OVService[] WhenItHasAPlatform(APIService api, MetaService meta) =>
        api.servicePrefab != null && api.servicePrefab.GetComponent<OrvantaApi.OVAPI>() != null ? [meta] : [];
}
