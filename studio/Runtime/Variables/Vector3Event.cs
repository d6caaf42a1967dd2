namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="Vector3Variable"/>, handed the new value.</summary>
[Serializable]
public sealed class Vector3Event : EngineEvent<Vector3>
{
}
