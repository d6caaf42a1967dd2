namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="DoubleVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class DoubleEvent : EngineEvent<double>
{
}
