namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="ByteVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class ByteEvent : EngineEvent<byte>
{
}
