namespace HalvineSDK.Collections;

/// <summary>An authored list of string values.</summary>
public class StringCollection : Collection<string?>
{
}
