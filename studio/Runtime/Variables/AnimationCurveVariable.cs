using Hexwords.Engine.UI;

namespace HalvineSDK.Variables;

/// <summary>A variable asset holding an AnimationCurve value.</summary>
public class AnimationCurveVariable : BaseVariable<AnimationCurve?, AnimationCurveEvent>
{
}
