namespace HalvineSDK.Actions;

/// <summary>Scene-wired action: replaces the loaded scenes with the named one.</summary>
public class LoadSceneByName : Component
{
    public void Do(string sceneName) => SceneManager.LoadScene(sceneName);
}
