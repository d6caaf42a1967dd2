namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a char value.</summary>
public sealed class CharVariable : BaseVariable<char, CharEvent>
{
}
