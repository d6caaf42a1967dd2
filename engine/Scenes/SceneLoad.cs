namespace Hexwords.Engine;

/// <summary>A requested scene load: <see cref="IsDone"/> once the scene is built and announced. Yield it to wait.</summary>
public sealed class SceneLoad : CustomYield
{
    internal SceneLoad(int buildIndex, string sceneName)
    {
        BuildIndex = buildIndex;
        SceneName = sceneName;
    }

    public int BuildIndex { get; }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;

    public override bool KeepWaiting => !IsDone;
}
