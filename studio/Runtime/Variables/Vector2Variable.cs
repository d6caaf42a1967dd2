namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a Vector2 value.</summary>
public sealed class Vector2Variable : BaseVariable<Vector2, Vector2Event>
{
}
