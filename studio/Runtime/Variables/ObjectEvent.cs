namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="ObjectVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class ObjectEvent : EngineEvent<EngineObject?>
{
}
