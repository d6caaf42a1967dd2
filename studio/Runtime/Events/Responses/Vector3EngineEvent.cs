namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one Vector3 value.</summary>
[Serializable]
public sealed class Vector3EngineEvent : EngineEvent<Vector3>
{
}
