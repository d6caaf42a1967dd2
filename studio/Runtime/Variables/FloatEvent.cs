namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="FloatVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class FloatEvent : EngineEvent<float>
{
}
