namespace Hexwords.Engine;

/// <summary>Base of wait objects: a routine that yields one waits until <see cref="KeepWaiting"/> is false (asked once per frame).</summary>
public abstract class CustomYield
{
    public abstract bool KeepWaiting { get; }
}
