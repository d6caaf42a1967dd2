namespace HalvineSDK.Collections;

/// <summary>An authored list of Vector3 values.</summary>
public class Vector3Collection : Collection<Vector3>
{
}
