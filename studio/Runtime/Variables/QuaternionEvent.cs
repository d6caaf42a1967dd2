namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="QuaternionVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class QuaternionEvent : EngineEvent<Quaternion>
{
}
