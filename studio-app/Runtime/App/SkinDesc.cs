namespace HalvineSDK.App;

/// <summary>One skin of the app: its id (matched against the remote "skin_name") and its scenes.</summary>
[Serializable]
public class SkinDesc
{
    public string id = string.Empty;

    public string sceneName = string.Empty;

    /// <summary>Loaded instead of <see cref="sceneName"/> on the first launch; may be empty.</summary>
    public string sceneNameForFirstLaunch = string.Empty;
}
