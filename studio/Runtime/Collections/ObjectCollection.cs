namespace HalvineSDK.Collections;

/// <summary>An authored list of EngineObject values.</summary>
public class ObjectCollection : Collection<EngineObject?>
{
}
