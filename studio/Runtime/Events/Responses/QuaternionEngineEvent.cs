namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one Quaternion value.</summary>
[Serializable]
public sealed class QuaternionEngineEvent : EngineEvent<Quaternion>
{
}
