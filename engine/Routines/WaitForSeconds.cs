namespace Hexwords.Engine;

/// <summary>Yield: resume once scaled game time has advanced by <see cref="Seconds"/> (never under time scale 0). Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
