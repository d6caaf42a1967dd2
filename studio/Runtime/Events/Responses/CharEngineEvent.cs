namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one char value.</summary>
[Serializable]
public sealed class CharEngineEvent : EngineEvent<char>
{
}
