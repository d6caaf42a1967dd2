namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one ulong value.</summary>
[Serializable]
public sealed class ULongEngineEvent : EngineEvent<ulong>
{
}
