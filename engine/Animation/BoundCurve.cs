using Hexwords.Engine.UI;

namespace Hexwords.Engine.Animation;

/// <summary>A clip curve resolved against one animated object: the target it sets and how.</summary>
internal readonly record struct BoundCurve(object Target, Action<object, float> Setter, AnimationCurve Curve);
