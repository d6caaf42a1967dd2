using Hexwords.Engine.UI;

namespace HalvineSDK.Collections;

/// <summary>An authored list of Color32 values.</summary>
public class Color32Collection : Collection<Color32>
{
}
