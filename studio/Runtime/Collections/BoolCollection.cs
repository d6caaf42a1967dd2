namespace HalvineSDK.Collections;

/// <summary>An authored list of bool values.</summary>
public class BoolCollection : Collection<bool>
{
}
