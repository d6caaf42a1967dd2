namespace HalvineSDK.Collections;

/// <summary>An authored list of double values.</summary>
public class DoubleCollection : Collection<double>
{
}
