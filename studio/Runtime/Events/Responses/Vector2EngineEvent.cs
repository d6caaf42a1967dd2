namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one Vector2 value.</summary>
[Serializable]
public sealed class Vector2EngineEvent : EngineEvent<Vector2>
{
}
