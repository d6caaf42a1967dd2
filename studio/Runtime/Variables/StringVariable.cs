namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a string value.</summary>
public sealed class StringVariable : BaseVariable<string?, StringEvent>
{
}
