namespace HalvineSDK.Collections;

/// <summary>An authored list of Vector4 values.</summary>
public class Vector4Collection : Collection<Vector4>
{
}
