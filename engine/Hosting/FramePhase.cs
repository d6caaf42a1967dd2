namespace Hexwords.Engine;

/// <summary>The phases of one frame, in the order they run.</summary>
public enum FramePhase
{
    Input,
    FixedStep,
    Update,
    Routines,
    Drains,
    LateUpdate,
    Layout,
    Draw,
    EndOfFrame,
    DeferredDestroy,
    Commit,
}
