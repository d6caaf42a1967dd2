namespace HalvineSDK.Collections;

/// <summary>An authored list of ulong values.</summary>
public class ULongCollection : Collection<ulong>
{
}
