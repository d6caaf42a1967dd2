namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one long value.</summary>
[Serializable]
public sealed class LongEngineEvent : EngineEvent<long>
{
}
