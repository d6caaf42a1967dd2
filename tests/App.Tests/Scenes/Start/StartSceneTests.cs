/*
 * Runs the app from its start scene and checks which scene follows, what start-up creates and
 * which remote values the game ends up with. StartApp builds a host on a given data folder and
 * date, so two hosts in turn on one folder act as two runs by the same player. AssertOneStartUp
 * and AssertNoError then hold each run to a single set of start-up objects and an empty error
 * list. The remote key test builds its own scene list instead, because it must change the
 * platform's values during start-up.
 */
using Google.Protobuf.WellKnownTypes;
using HalvineSDK.App;
using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Game.PlaySystem;
using Hexwords.Simulated.Consent;
using OrvantaSDK;
using PopUpFrameWork;
using ScreenObjFrameWork;

namespace Hexwords.App.Tests.Scenes.Start;

/// <summary>
/// The app's default run: the start scene starts the platform, then opens level 1 for a brand-new player and the
/// game's menu on every later run.
/// </summary>
[Collection("Engine")]
public sealed class StartSceneTests
{
    // Long enough for the loading screen, the daily gift's ad and the first popups of a level.
    private const double IntoTheGameSeconds = 12;

    /// <summary>
    /// Each row gives a command line and the expected scene names in order, joined by spaces; the
    /// empty line stands for the default run.
    /// </summary>
    [Theory]
    [InlineData("", "Start Game GameFirstLaunch")]
    [InlineData("--show-popup win", "Start Game")]
    [InlineData("--demo", "Demo")]
    [InlineData("--show-rewarded-ad", "Start Demo")]
    [InlineData("--kernel-demo", "KernelDemo")]
    public void The_developer_switches_keep_their_scenes_and_the_game_always_comes_after_the_start_scene(
        string args, string scenes)
    {
        // Empty entries are dropped, so an empty string becomes no arguments at all and not one
        // blank argument.
        var list = Program.BuildList(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(scenes, string.Join(' ', list.Select(s => s.Name)));
    }

    [Fact]
    public void A_new_player_lands_in_level_1_once_and_the_next_days_run_opens_the_menu_and_its_gift_without_an_error()
    {
        var folder = Directory.CreateTempSubdirectory("hexwords-start-").FullName;
        try
        {
            // The first host is disposed at the end of this block, before the second run opens the
            // same folder.
            using (var host = StartApp(folder))
            {
                Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == FirstLaunchScene.Name, 5),
                    "the first-launch scene did not open");
                host.StepSeconds(IntoTheGameSeconds);

                Assert.True(ScreenObjManager.Instance!.GameScreen);
                Assert.True(GameManager.Instance!.Play);
                Assert.Contains(host.Ui.FindTextsContaining("Level 1"), t => host.Ui.IsVisible(t.GameObject));
                // The daily gift waits for the menu rather than covering the first level.
                Assert.DoesNotContain(PopUpFrameWork.PopupManager.instance!.activePopups,
                    popup => popup == PopUpFrameWork.PopupManager.instance.GetPopupById(PopUpFrameWork.PopupManager.GIFT));
                // The fallback of -1 tells a stored 0 from a missing entry, so this proves that
                // the first run wrote the key.
                Assert.Equal(0, Prefs.GetInt(HalvineApp.FirstLaunchKey, -1));
                AssertOneStartUp();
                AssertNoError(host);
            }

            // The same folder one day later: the stored first-launch key sends this run to the
            // menu.
            using (var host = StartApp(folder, days: 1))
            {
                Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 5),
                    "the game scene did not open");
                host.StepSeconds(IntoTheGameSeconds);

                Assert.True(ScreenObjManager.Instance!.MainScreen);
                var play = host.Ui.FindText("Play");
                Assert.NotNull(play);
                Assert.True(host.Ui.IsVisible(play.GameObject));
                AssertOneStartUp();
                AssertNoError(host);
                Assert.Contains(PopupManager.instance!.activePopups, p => p == PopupManager.instance.GetPopupById(PopupManager.GIFT));
            }
        }
        finally
        {
            // Both hosts are disposed by the time this runs, even after a failed assertion, so the
            // store is no longer in use when its folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_start_up_binds_the_games_remote_keys_to_the_platforms_game_values_first_and_the_kits_after()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        // Wraps the real start scene so that the values are changed right after Build has created
        // the embedded server, and before the game scene opens and the variables are checked.
        var start = new SceneDefinition(StartScene.Name, _ =>
        {
            StartScene.Build(GameScene.Name);

            // The platform's game values come in the local server's status reply.
            var values = EmbeddedPlatformServer.Current!.Context.Settings.GameVariables.Fields;
            values["daily_challenge_icon_variant"] = Value.ForNumber(2);
            // Sent as a string on purpose: the boolean variable below must still come out true.
            values["iap_enabled"] = Value.ForString("true");
        });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = [start, GameScene.Definition()] });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 5));

        var config = EngineObject.FindObjectOfType<HalvineApp>()!.RemoteGameConfig!;
        Assert.Equal(2, config.intVariables.Single(v => v.Name == "daily_challenge_icon_variant").Variable!.Value);
        Assert.True(config.booleanVariables.Single(v => v.Name == "iap_enabled").Variable!.Value);
        // This key and the skin name are not set above, so they show the values used when the test
        // supplies none.
        Assert.False(config.booleanVariables.Single(v => v.Name == "new_daily_challenge_ui").Variable!.Value);
        Assert.Equal("default", config.stringVariables.Single(v => v.Name == HalvineApp.SKIN_NAME_VARIABLE).Variable!.Value);
        // The number is also kept in Prefs, under its name with the prefix Gamec_.
        Assert.Equal(2, Prefs.GetInt("Gamec_daily_challenge_icon_variant"));
        AssertNoError(host);
    }

    // The app on the data folder, started the given number of days after the first run.
    private static HeadlessHost StartApp(string dataFolder, int days = 0)
    {
        // The resource root is set before and after the host is built, so it holds both during
        // construction and when the scenes load.
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = Program.BuildList([]),
            StartUtc = new HeadlessOptions().StartUtc.AddDays(days),
        });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        // Replaces the key-value store before the caller first steps the host, so progress is read
        // from and written to the given folder. The caller disposes the host.
        Prefs.Use(SqliteKeyValueStore.OpenInFolder(dataFolder));
        return host;
    }

    // One root and one start-up object serve the game; the rewards come from the start scene.
    private static void AssertOneStartUp()
    {
        // Assert.Single fails on none as well as on two, so a start-up object duplicated by a
        // scene change is caught here.
        Assert.True(OrvantaMeta.IsInitialized);
        Assert.Single(EngineObject.FindObjectsOfType<OrvantaMeta>());
        Assert.Single(EngineObject.FindObjectsOfType<HalvineApp>());
        Assert.Single(EngineObject.FindObjectsOfType<HalvineAppBeta>());
        Assert.NotNull(HalvineAppBeta.RewardsConfig);
        Assert.NotNull(OrvantaMeta.GetServiceStatic<AdService>());
    }

    /// <summary>
    /// The messages are joined into the failure text, so a failing run names its errors.
    /// </summary>
    private static void AssertNoError(HeadlessHost host) =>
        Assert.True(AppErrors.Of(host).Count == 0, string.Join('\n', AppErrors.Of(host).Select(e => e.Message)));
}
