namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="IntVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class IntEvent : EngineEvent<int>
{
}
