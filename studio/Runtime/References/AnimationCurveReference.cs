using HalvineSDK.Variables;
using Hexwords.Engine.UI;

namespace HalvineSDK.References;

/// <summary>A AnimationCurve setting that is either a constant or a link to a <see cref="AnimationCurveVariable"/>.</summary>
[Serializable]
public sealed class AnimationCurveReference : BaseReference<AnimationCurve?, AnimationCurveVariable>
{
    public AnimationCurveReference()
    {
    }

    public AnimationCurveReference(AnimationCurve? value)
        : base(value)
    {
    }
}
