namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="Vector4Variable"/>, handed the new value.</summary>
[Serializable]
public sealed class Vector4Event : EngineEvent<Vector4>
{
}
