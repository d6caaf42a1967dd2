namespace HalvineSDK.Collections;

/// <summary>An authored list of char values.</summary>
public class CharCollection : Collection<char>
{
}
