namespace Hexwords.Engine.Animation;

/// <summary>One test of a transition against a parameter (the threshold is unused for bools and triggers).</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, float Threshold, string Parameter);
