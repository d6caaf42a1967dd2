namespace Hexwords.Engine.Effects;

/// <summary>A value picked per particle, evenly between <see cref="Min"/> and <see cref="Max"/> (a constant when equal).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}
