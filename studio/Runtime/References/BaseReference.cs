namespace HalvineSDK.References;

/// <summary>Common base of the references, whatever their value type.</summary>
public abstract class BaseReference
{
}
