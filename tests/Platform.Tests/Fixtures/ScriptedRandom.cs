namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A random generator whose draws the test gives: fractions for NextDouble, indexes for Next(n).</summary>
public sealed class ScriptedRandom(double fraction, int index = 0) : Random
{
    public override double NextDouble() => fraction;

    public override int Next(int maxValue) => Math.Min(index, maxValue - 1);
}
