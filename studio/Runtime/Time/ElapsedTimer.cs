namespace HalvineSDK.Time;

/// <summary>Wall-clock time since <see cref="Start"/>, read from the engine's clock.</summary>
public class ElapsedTimer
{
    private DateTime startTime;

    public ElapsedTimer()
    {
        Start();
    }

    public void Start() => startTime = Clock.UtcNow;

    public TimeSpan GetElapsedTime() => Clock.UtcNow - startTime;
}
