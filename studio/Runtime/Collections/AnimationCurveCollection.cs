using Hexwords.Engine.UI;

namespace HalvineSDK.Collections;

/// <summary>An authored list of AnimationCurve values.</summary>
public class AnimationCurveCollection : Collection<AnimationCurve?>
{
}
