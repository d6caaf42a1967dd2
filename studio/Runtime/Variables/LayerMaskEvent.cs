namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="LayerMaskVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class LayerMaskEvent : EngineEvent<LayerMask>
{
}
