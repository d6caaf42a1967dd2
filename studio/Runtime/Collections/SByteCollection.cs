namespace HalvineSDK.Collections;

/// <summary>An authored list of sbyte values.</summary>
public class SByteCollection : Collection<sbyte>
{
}
