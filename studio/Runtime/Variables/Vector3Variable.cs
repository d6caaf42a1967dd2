namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a Vector3 value.</summary>
public sealed class Vector3Variable : BaseVariable<Vector3, Vector3Event>
{
}
