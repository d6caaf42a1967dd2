namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="ShortVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class ShortEvent : EngineEvent<short>
{
}
