namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one int value.</summary>
[Serializable]
public sealed class IntEngineEvent : EngineEvent<int>
{
}
