using HalvineSDK.App;
using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Resources;
using OrvantaSDK;
using RewardConfig;

namespace Hexwords.App.Tests.Scenes.Start;

/// <summary>The app's default run: the start scene starts the platform and then opens the game's menu.</summary>
[Collection("Engine")]
public sealed class StartSceneTests
{
    [Theory]
    [InlineData("", "Start Game")]
    [InlineData("--show-popup win", "Start Game")]
    [InlineData("--demo", "Demo")]
    [InlineData("--show-rewarded-ad", "Demo")]
    [InlineData("--kernel-demo", "KernelDemo")]
    public void The_developer_switches_keep_their_scenes_and_the_game_always_comes_after_the_start_scene(
        string args, string scenes)
    {
        var list = Program.BuildList(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(scenes, string.Join(' ', list.Select(s => s.Name)));
    }

    [Fact]
    public void The_default_build_list_starts_the_platform_and_opens_the_menu_without_an_error()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var scenes = Program.BuildList([]);
        Assert.Equal([StartScene.Name, GameScene.Name], scenes.Select(s => s.Name));
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 5), "the game scene did not open");
        Assert.True(OrvantaMeta.IsInitialized);
        host.StepSeconds(1);

        // One root and one start-up object serve the game scene; the rewards come from the start scene.
        Assert.Single(EngineObject.FindObjectsOfType<OrvantaMeta>());
        Assert.Single(EngineObject.FindObjectsOfType<HalvineApp>());
        Assert.Single(EngineObject.FindObjectsOfType<HalvineAppBeta>());
        Assert.NotNull(HalvineAppBeta.RewardsConfig);
        Assert.NotNull(OrvantaMeta.GetServiceStatic<AdService>());
        var play = host.Ui.FindText("Play");
        Assert.NotNull(play);
        Assert.True(host.Ui.IsVisible(play.GameObject));
        Assert.Empty(host.Log.Errors);
    }
}
