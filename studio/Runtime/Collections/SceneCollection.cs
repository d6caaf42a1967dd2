using HalvineSDK.Variables;

namespace HalvineSDK.Collections;

/// <summary>An authored list of SceneInfo values.</summary>
public class SceneCollection : Collection<SceneInfo?>
{
}
