namespace Hexwords.App.Scenes.Start;

/// <summary>The skin's first-launch scene: the game scene, opened straight into level 1.</summary>
public static class FirstLaunchScene
{
    public const string Name = "GameFirstLaunch";

    public static SceneDefinition Definition() => new(Name, _ =>
    {
        GameScene.Build(new GameSceneOptions());
        new GameObject("FirstLevelOpener").AddComponent<FirstLevelOpener>();
    });
}
