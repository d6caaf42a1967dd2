namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one short value.</summary>
[Serializable]
public sealed class ShortEngineEvent : EngineEvent<short>
{
}
