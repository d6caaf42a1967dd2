namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one Vector4 value.</summary>
[Serializable]
public sealed class Vector4EngineEvent : EngineEvent<Vector4>
{
}
