namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one float value.</summary>
[Serializable]
public sealed class FloatEngineEvent : EngineEvent<float>
{
}
