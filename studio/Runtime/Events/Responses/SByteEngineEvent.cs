namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one sbyte value.</summary>
[Serializable]
public sealed class SByteEngineEvent : EngineEvent<sbyte>
{
}
