namespace HalvineSDK.Collections;

/// <summary>An authored list of long values.</summary>
public class LongCollection : Collection<long>
{
}
