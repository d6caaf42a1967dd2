using Hexwords.Engine.UI;

namespace Hexwords.Engine.Effects;

/// <summary>
/// One live particle: where it is (in the system's simulation space), how it moves and turns, its start size and
/// colour and how much of its life is left. The current size and colour also follow the system's over-lifetime
/// settings.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    public float AngularVelocity;
    public float StartSize;
    public Color StartColor;
    public float StartLifetime;
    public float RemainingLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge =>
        StartLifetime > 0 ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;

    public readonly Color GetCurrentColor(ParticleSystem system) =>
        StartColor * Color.LerpUnclamped(system.ColorOverLifetime.Start, system.ColorOverLifetime.End, NormalizedAge);

    public readonly float GetCurrentSize(ParticleSystem system) =>
        StartSize * (system.SizeOverLifetime?.Evaluate(NormalizedAge) ?? 1f);
}
