using HalvineSDK.Variables;
using Hexwords.Engine.UI;

namespace HalvineSDK.References;

/// <summary>An AnimationCurve setting: either an inline constant or a link to a <see cref="AnimationCurveVariable"/>.</summary>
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
