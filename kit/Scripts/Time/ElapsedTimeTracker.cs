namespace QVKit;

/// <summary>Wall-clock time since <see cref="Start"/>, read from the engine's clock.</summary>
public class ElapsedTimeTracker
{
    public DateTime startTime;

    public ElapsedTimeTracker()
    {
        Start();
    }

    public void Start() => startTime = Clock.UtcNow;

    public TimeSpan GetElapsedTime() => Clock.UtcNow - startTime;
}
