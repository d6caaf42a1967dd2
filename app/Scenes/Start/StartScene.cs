using HalvineSDK.App;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.StudioMeta;
using Hexwords.App.Theme;
using Hexwords.Simulated.Overlay;

namespace Hexwords.App.Scenes.Start;

/// <summary>
/// The start scene (build index 0): the splash, and once it is on screen (at once without a window) the run's
/// endpoints (the embedded platform server unless the player gives their own), the platform root on them, the studio
/// meta layer's popup canvas template, then the app's start-up object with its companion and the game's remote
/// configuration. Both survive the load of the first real scene, which the start-up picks from the
/// skins once the platform is up: the skin's first-launch scene on the very first run, its own scene after that.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>
    /// The start scene whose only skin opens <paramref name="firstSceneName"/>, and on the first run
    /// <paramref name="firstLaunchSceneName"/> when one is given.
    /// </summary>
    public static SceneDefinition Definition(string firstSceneName, string? firstLaunchSceneName = null) =>
        new(Name, _ => Build(firstSceneName, firstLaunchSceneName));

    public static void Build(string firstSceneName, string? firstLaunchSceneName = null)
    {
        // The platform's own overlays (ads, store) take the game's colours.
        OverlayStyle.Current = OverlayTheme.Create();
        StartSplash.Build();

        // A window shows the splash first; the platform (its local server has been starting since launch) and the
        // app's start-up are built right after that frame. Without a window there is no picture to wait for.
        if (EngineHost.Current is HeadlessHost)
        {
            BuildStartUp(firstSceneName, firstLaunchSceneName);
            return;
        }

        new GameObject("StartUp").AddComponent<AfterFirstFrame>().Then(() =>
            BuildStartUp(firstSceneName, firstLaunchSceneName));
    }

    private static void BuildStartUp(string firstSceneName, string? firstLaunchSceneName)
    {
        SaveProblemNotice.Create();
        var root = PlatformRootBuilder.Build(EmbeddedPlatformServer.Endpoints(), out var appOpenAds);

        // The studio meta layer loads its popup canvas and its popups from these templates when it needs them.
        StudioMetaTemplates.Build();

        var app = new GameObject("HalvineApp").AddComponent<HalvineApp>();
        app.remoteGameConfig = RemoteGameVariables.Load();
        app.ovRemoteConfig = root.remoteConfigService as OrvantaSDK.RemoteConfig;
        app.appOpenAds = appOpenAds;
        app.skins =
        [
            new SkinDesc
            {
                id = HalvineApp.DEFAULT_SKIN_NAME,
                sceneName = firstSceneName,
                sceneNameForFirstLaunch = firstLaunchSceneName ?? string.Empty,
            },
        ];

        var beta = new GameObject("HalvineAppBeta").AddComponent<HalvineAppBeta>();
        beta.halvineApp = app;
        beta.rewardsConfig = GameScene.LoadRewards();
    }
}
