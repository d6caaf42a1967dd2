namespace HalvineSDK.Collections;

/// <summary>An authored list of uint values.</summary>
public class UIntCollection : Collection<uint>
{
}
