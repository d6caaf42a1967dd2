namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one byte value.</summary>
[Serializable]
public sealed class ByteEngineEvent : EngineEvent<byte>
{
}
