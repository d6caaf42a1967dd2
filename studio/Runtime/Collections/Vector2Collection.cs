namespace HalvineSDK.Collections;

/// <summary>An authored list of Vector2 values.</summary>
public class Vector2Collection : Collection<Vector2>
{
}
