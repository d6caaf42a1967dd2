namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="SByteVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class SByteEvent : EngineEvent<sbyte>
{
}
