namespace Hexwords.Tools.Sound.Core;

/// <summary>White noise and random choices from a fixed seed (xorshift64*), the same on every run.</summary>
public sealed class SeededNoise(ulong seed)
{
    private ulong _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A value in [0, 1).</summary>
    public double NextUnit()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A value in [-1, 1).</summary>
    public double Next() => NextUnit() * 2.0 - 1.0;

    public int NextInt(int count) => (int)(NextUnit() * count);
}
