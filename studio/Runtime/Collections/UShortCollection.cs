namespace HalvineSDK.Collections;

/// <summary>An authored list of ushort values.</summary>
public class UShortCollection : Collection<ushort>
{
}
