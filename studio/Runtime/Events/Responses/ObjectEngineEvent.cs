namespace HalvineSDK.Events.Responses;

/// <summary>A scene-wired response that takes one EngineObject value.</summary>
[Serializable]
public class ObjectEngineEvent : EngineEvent<EngineObject?>
{
}
