namespace Hexwords.Engine.Effects;

/// <summary>Where new particles start and which way they fly (2-D, y up).</summary>
public enum ParticleEmitterShape
{
    /// <summary>From the origin, in any direction.</summary>
    Point = 0,

    /// <summary>From anywhere inside the radius, outwards from the centre.</summary>
    Circle = 1,

    /// <summary>From a segment of the radius either side of the origin, upwards within the angle.</summary>
    Cone = 2,

    /// <summary>From anywhere inside the box, upwards within the angle.</summary>
    Box = 3,
}
