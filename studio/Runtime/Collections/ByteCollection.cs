namespace HalvineSDK.Collections;

/// <summary>An authored list of byte values.</summary>
public class ByteCollection : Collection<byte>
{
}
