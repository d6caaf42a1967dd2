namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one bool value.</summary>
[Serializable]
public sealed class BoolEngineEvent : EngineEvent<bool>
{
}
