namespace Hexwords.Engine;

/// <summary>One module's work in a frame phase; dispose it to take it out of the frame.</summary>
public sealed class FrameHook : IDisposable
{
    internal FrameHook(FramePhase phase, string name, Action action, int order, long sequence)
    {
        Phase = phase;
        Name = name;
        Action = action;
        Order = order;
        Sequence = sequence;
    }

    public FramePhase Phase { get; }

    public string Name { get; }

    public int Order { get; }

    internal Action Action { get; }

    internal long Sequence { get; }

    public void Dispose() => FrameHooks.Remove(this);

    public override string ToString() => $"{Phase}:{Name}";
}
