namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a Vector4 value.</summary>
public sealed class Vector4Variable : BaseVariable<Vector4, Vector4Event>
{
}
