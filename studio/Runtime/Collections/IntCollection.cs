namespace HalvineSDK.Collections;

/// <summary>An authored list of int values.</summary>
public class IntCollection : Collection<int>
{
}
