using Hexwords.Engine.UI;

namespace HalvineSDK.Variables;

/// <summary>The engine event of <see cref="AnimationCurveVariable"/>, handed the new value.</summary>
[Serializable]
public sealed class AnimationCurveEvent : EngineEvent<AnimationCurve?>
{
}
