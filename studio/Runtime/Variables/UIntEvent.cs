namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="UIntVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class UIntEvent : EngineEvent<uint>
{
}
