namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="LongVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class LongEvent : EngineEvent<long>
{
}
