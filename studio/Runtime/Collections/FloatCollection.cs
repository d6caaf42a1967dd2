namespace HalvineSDK.Collections;

/// <summary>An authored list of float values.</summary>
public class FloatCollection : Collection<float>
{
}
