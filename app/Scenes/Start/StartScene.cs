using HalvineSDK.App;
using HalvineSDK.RemoteConfig;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Theme;
using Hexwords.Simulated.Overlay;

namespace Hexwords.App.Scenes.Start;

/// <summary>
/// The start scene (build index 0): the platform root, then the app's start-up object with its companion. Both
/// survive the load of the first real scene, which the start-up picks from the skins once the platform is up.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>The start scene whose only skin opens <paramref name="firstSceneName"/>.</summary>
    public static SceneDefinition Definition(string firstSceneName) => new(Name, _ => Build(firstSceneName));

    public static void Build(string firstSceneName)
    {
        // The platform's own overlays (ads, store) take the game's colours.
        OverlayStyle.Current = OverlayTheme.Create();
        var root = PlatformRootBuilder.Build(out var appOpenAds);

        var app = new GameObject("HalvineApp").AddComponent<HalvineApp>();
        app.remoteGameConfig = Asset.Create<RemoteGameConfig>();
        app.ovRemoteConfig = root.remoteConfigService as OrvantaSDK.RemoteConfig;
        app.appOpenAds = appOpenAds;
        app.skins = [new SkinDesc { id = HalvineApp.DEFAULT_SKIN_NAME, sceneName = firstSceneName }];

        var beta = new GameObject("HalvineAppBeta").AddComponent<HalvineAppBeta>();
        beta.halvineApp = app;
        beta.rewardsConfig = GameScene.LoadRewards();
    }
}
