namespace Hexwords.Engine.Desktop;

/// <summary>
/// One named state of the game that <c>--bench-frames</c> times (the menu, a finger tracing a word, ...): how the
/// bench gets the game there, what keeps it there while frames are timed, and what to undo afterwards. The
/// callbacks run on the main thread between frames.
/// </summary>
public sealed class BenchState
{
    public BenchState(string name, Func<bool> reach, Action<int>? drive = null, Action? leave = null)
    {
        Name = name;
        Reach = reach;
        Drive = drive;
        Leave = leave;
    }

    public string Name { get; }

    /// <summary>Asked before every frame until it answers true: the game is in the state and settled.</summary>
    public Func<bool> Reach { get; }

    /// <summary>Runs before each frame of the state's timing with the frame's number (a finger moving, say).</summary>
    public Action<int>? Drive { get; }

    /// <summary>Runs once the state's frames are timed, to undo what only the bench needed.</summary>
    public Action? Leave { get; }
}
