namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="BoolVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class BoolEvent : EngineEvent<bool>
{
}
