namespace Hexwords.Tools.Art.Core;

/// <summary>A small fixed generator (xorshift64*), so scattered details land in the same place on every run and
/// every runtime.</summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        var value = _state * 0x2545F4914F6CDD1DUL;
        return (value >> 40) / (float)(1UL << 24);
    }

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
