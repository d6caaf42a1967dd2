namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="StringVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class StringEvent : EngineEvent<string?>
{
}
