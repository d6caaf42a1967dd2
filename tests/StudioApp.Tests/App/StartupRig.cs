using HalvineSDK.App;
using HalvineSDK.RemoteConfig;
using Hexwords.Engine.Data;
using Hexwords.StudioApp.Tests.Fixtures;
using OrvantaSDK;
using RewardConfig;

namespace Hexwords.StudioApp.Tests.App;

/// <summary>
/// One run of the app on a headless host: a start scene (build index 0) with the platform root, the app object,
/// its companion and a probe, then the skin and default scenes of <see cref="SceneNames"/>. With a data folder
/// the key-value store is the file store there, so a later run sees what this one stored.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    public const string StartScene = "Start";

    public static readonly string[] SceneNames = ["A", "A_first", "B", "Home", "Welcome"];

    public StartupRig(Action<StartupRig>? author = null, IReadOnlyDictionary<string, object?>? gameValues = null,
        string? dataFolder = null, bool platformUp = true)
    {
        var scenes = new List<SceneDefinition>
        {
            new(StartScene, _ => BuildStartScene(author, gameValues, dataFolder, platformUp)),
        };
        foreach (var name in SceneNames)
        {
            scenes.Add(new SceneDefinition(name, _ => new GameObject(name + " content")));
        }

        Host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
    }

    public HeadlessHost Host { get; }

    public HalvineApp App { get; private set; } = null!;

    public HalvineAppBeta Beta { get; private set; } = null!;

    public StartupProbe Probe { get; private set; } = null!;

    public GatedCoreService Core { get; private set; } = null!;

    public HeldAppOpenAdsHandler AppOpenAd { get; private set; } = null!;

    public RemoteGameConfig Config { get; private set; } = null!;

    public RewardsConfig Rewards { get; private set; } = null!;

    public string ActiveScene => SceneManager.ActiveScene.Name;

    /// <summary>Steps until a scene other than the start scene is active; false when none comes within the time.</summary>
    public bool RunUntilLoaded(double seconds = 5) =>
        Host.RunUntil(() => SceneManager.ActiveScene.BuildIndex != 0, seconds);

    /// <summary>The stored first-launch flag: 1 or 0, or -1 while the key is absent.</summary>
    public int StoredFirstLaunchFlag() =>
        Prefs.HasKey(HalvineApp.FirstLaunchKey) ? Prefs.GetInt(HalvineApp.FirstLaunchKey) : -1;

    public void Dispose() => Host.Dispose();

    private void BuildStartScene(Action<StartupRig>? author, IReadOnlyDictionary<string, object?>? gameValues,
        string? dataFolder, bool platformUp)
    {
        if (dataFolder != null)
        {
            Prefs.Use(SqliteKeyValueStore.OpenInFolder(dataFolder));
        }

        Core = Asset.Create<GatedCoreService>(c => c.UpAtOnce = platformUp);
        var root = new GameObject("OrvantaSDK").AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), Core, Asset.Create<ReadyRemoteConfig>(),
            Asset.Create<Analytics>());

        var platformValues = Asset.Create<OrvantaSDK.RemoteConfig>();
        var variables = new List<RemoteVariable>();
        foreach (var (key, value) in gameValues ?? new Dictionary<string, object?>())
        {
            variables.Add(new RemoteVariable(key, value));
        }

        platformValues.InitGameVariables(variables);
        var appOpenAds = Asset.Create<AppOpenAds>();
        AppOpenAd = new GameObject("AppOpenAdsHandler", root.GameObject).AddComponent<HeldAppOpenAdsHandler>();
        appOpenAds.handler = AppOpenAd;
        Config = Asset.Create<RemoteGameConfig>();
        Rewards = Fixtures.Rewards.Config([],
            [Fixtures.Rewards.Parameter(HalvineRewardAdditionalParameter.LevelsToMilestone, "levels", 5)]);

        App = new GameObject("HalvineApp").AddComponent<HalvineApp>();
        App.remoteGameConfig = Config;
        App.ovRemoteConfig = platformValues;
        App.appOpenAds = appOpenAds;
        Beta = new GameObject("HalvineAppBeta").AddComponent<HalvineAppBeta>();
        Beta.halvineApp = App;
        Beta.rewardsConfig = Rewards;
        Probe = new GameObject("Probe").AddComponent<StartupProbe>();
        Probe.app = App;
        author?.Invoke(this);
    }
}
