namespace Hexwords.Engine;

/// <summary>What a suspended routine waits for.</summary>
internal enum WaitKind
{
    NextFrame,
    Frames,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    EndOfFrame,
    Routine,
    Custom,
}
