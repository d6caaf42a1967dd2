namespace Hexwords.Tools.Common;

/// <summary>
/// A small fixed generator (xorshift64*) shared by the asset tools, so scattered details and noise come out the
/// same on every run and every runtime.
/// </summary>
public sealed class SeededRandom(ulong seed)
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

    /// <summary>A whole number in [0, <paramref name="count"/>).</summary>
    public int NextInt(int count) => (int)(NextUnit() * count);
}
