namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one ushort value.</summary>
[Serializable]
public sealed class UShortEngineEvent : EngineEvent<ushort>
{
}
