namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a SceneInfo value.</summary>
public sealed class SceneVariable : BaseVariable<SceneInfo?, SceneInfoEvent>
{
    /// <summary>Scenes are authored, never written by code: always read-only to the authoring tool.</summary>
    public override bool ReadOnly => true;
}
