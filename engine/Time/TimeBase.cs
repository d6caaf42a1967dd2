namespace Hexwords.Engine;

/// <summary>The clock a delay or wait counts in.</summary>
public enum TimeBase
{
    /// <summary>Scaled game time: stands still under time scale 0.</summary>
    Scaled,

    /// <summary>Unscaled frame time: ignores the time scale.</summary>
    Unscaled,

    /// <summary>Real time since start.</summary>
    Real,
}
