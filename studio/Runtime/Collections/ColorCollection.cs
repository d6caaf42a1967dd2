using Hexwords.Engine.UI;

namespace HalvineSDK.Collections;

/// <summary>An authored list of Color values.</summary>
public class ColorCollection : Collection<Color>
{
}
