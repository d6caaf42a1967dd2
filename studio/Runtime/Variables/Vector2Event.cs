namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="Vector2Variable"/>, handed the new value.</summary>
[Serializable]
public sealed class Vector2Event : EngineEvent<Vector2>
{
}
