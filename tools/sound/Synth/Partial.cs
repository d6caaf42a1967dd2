namespace Hexwords.Tools.Sound.Synth;

/// <summary>One sine component of a tone: frequency ratio to the fundamental, level, and how much faster than
/// the fundamental it fades (1 = the same, 0.5 = twice as fast).</summary>
public readonly record struct Partial(double Ratio, double Level, double DecayScale);
