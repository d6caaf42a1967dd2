namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one string value.</summary>
[Serializable]
public sealed class StringEngineEvent : EngineEvent<string?>
{
}
