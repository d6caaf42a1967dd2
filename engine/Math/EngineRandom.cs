namespace Hexwords.Engine;

/// <summary>
/// The engine's shared random generator (main-thread use). Seed it with <see cref="InitState"/> for a repeatable
/// run; every host starts it afresh.
/// </summary>
public static class EngineRandom
{
    private static System.Random _generator = new();

    static EngineRandom()
    {
        EngineStatics.RegisterReset(() => _generator = new System.Random());
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => _generator = new System.Random(seed);

    /// <summary>A fraction from 0 up to, not including, 1.</summary>
    public static float Value => (float)_generator.NextDouble();

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _generator.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, uniformly.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((float)_generator.NextDouble() * (maxInclusive - minInclusive));
}
