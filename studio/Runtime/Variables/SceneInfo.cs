namespace HalvineSDK.Variables;

/// <summary>
/// A scene of the build as the authoring tool records it: name, place in the build's scene list and whether
/// it is enabled there. Compared by identity only.
/// </summary>
[Serializable]
public sealed class SceneInfo
{
    private string _sceneName = string.Empty;
    private int _sceneIndex = -1;
    private bool _isSceneEnabled;

    public string SceneName => _sceneName;

    public int SceneIndex
    {
        get => _sceneIndex;
        internal set => _sceneIndex = value;
    }

    public bool IsSceneEnabled
    {
        get => _isSceneEnabled;
        internal set => _isSceneEnabled = value;
    }

    /// <summary>Whether the scene is in the build's scene list (its index is not -1).</summary>
    public bool IsSceneInBuildSettings => _sceneIndex != -1;
}
