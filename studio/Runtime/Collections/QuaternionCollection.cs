namespace HalvineSDK.Collections;

/// <summary>An authored list of Quaternion values.</summary>
public class QuaternionCollection : Collection<Quaternion>
{
}
