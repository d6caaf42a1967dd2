namespace Hexwords.Engine;

/// <summary>Yield: resume <see cref="Frames"/> frames later (1 or less: the next frame).</summary>
public sealed class WaitFrames(int frames)
{
    public int Frames { get; } = frames;
}
