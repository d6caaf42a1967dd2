namespace HalvineSDK.Utils;

/// <summary>Keeps its object across scene loads.</summary>
public class DontDestroyOnLoad : Component
{
    protected override void Awake()
    {
        base.Awake();
        EngineObject.DontDestroyOnLoad(GameObject);
    }
}
