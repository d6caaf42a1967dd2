namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one uint value.</summary>
[Serializable]
public sealed class UIntEngineEvent : EngineEvent<uint>
{
}
