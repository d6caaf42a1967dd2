namespace HalvineSDK.Collections;

/// <summary>An authored list of short values.</summary>
public class ShortCollection : Collection<short>
{
}
