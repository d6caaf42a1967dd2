namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one GameObject value.</summary>
[Serializable]
public sealed class GameObjectEngineEvent : EngineEvent<GameObject?>
{
}
