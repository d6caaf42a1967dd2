namespace Hexwords.Engine.Tests.Fixtures;

/// <summary>Small builders shared by the tests.</summary>
public static class Build
{
    /// <summary>A host whose build list is the given scenes, named "S0", "S1", ...</summary>
    public static HeadlessHost HostWith(params Action<Scene>[] scenes) =>
        new(new HeadlessOptions { Scenes = scenes.Select((build, i) => new SceneDefinition($"S{i}", build)).ToArray() });

    /// <summary>A new object with a probe, in the active scene (or the scene being built).</summary>
    public static Probe Probe(string name, GameObject? parent = null) => new GameObject(name, parent).AddComponent<Probe>();
}
