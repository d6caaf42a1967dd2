namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="ULongVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class ULongEvent : EngineEvent<ulong>
{
}
