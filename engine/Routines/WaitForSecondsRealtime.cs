namespace Hexwords.Engine;

/// <summary>Yield: resume once real time has advanced by <see cref="Seconds"/>, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
