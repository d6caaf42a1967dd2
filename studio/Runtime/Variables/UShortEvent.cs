namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="UShortVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class UShortEvent : EngineEvent<ushort>
{
}
