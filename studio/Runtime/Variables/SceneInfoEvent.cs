namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="SceneVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class SceneInfoEvent : EngineEvent<SceneInfo?>
{
}
