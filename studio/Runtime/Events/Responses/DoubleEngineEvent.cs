namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one double value.</summary>
[Serializable]
public sealed class DoubleEngineEvent : EngineEvent<double>
{
}
