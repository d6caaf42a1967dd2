namespace Hexwords.Engine.Effects;

/// <summary>How the system's object scale applies to its particles; renderers of particles read it.</summary>
public enum ParticleScalingMode
{
    /// <summary>The whole hierarchy's scale.</summary>
    Hierarchy = 0,

    /// <summary>Only the object's own scale.</summary>
    Local = 1,

    /// <summary>Scale applies to where particles start, not to their size.</summary>
    Shape = 2,
}
