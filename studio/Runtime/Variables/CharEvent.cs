namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="CharVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class CharEvent : EngineEvent<char>
{
}
