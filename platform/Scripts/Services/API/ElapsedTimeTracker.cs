namespace OrvantaSDK;

/// <summary>Measures the time since it was started, on the engine's UTC clock.</summary>
public class ElapsedTimeTracker
{
    public DateTime startTime;

    public ElapsedTimeTracker() => Start();

    public void Start() => startTime = Clock.UtcNow;

    public TimeSpan GetElapsedTime() => Clock.UtcNow - startTime;
}
