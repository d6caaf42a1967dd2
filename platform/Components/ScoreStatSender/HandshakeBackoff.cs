namespace OrvantaSDK;

/// <summary>
/// The waits between key posts after a failed one: doubling from <see cref="FirstWaitSeconds"/> up to
/// <see cref="LongestWaitSeconds"/>, then staying there. The key is tried again for as long as the run lasts, since
/// every score of the run waits for it; a platform that keeps refusing it costs one small request a minute.
/// </summary>
public sealed class HandshakeBackoff
{
    public const float FirstWaitSeconds = 2f;
    public const float LongestWaitSeconds = 60f;

    private float _next = FirstWaitSeconds;

    /// <summary>Failed posts since the last success or reset.</summary>
    public int Failures { get; private set; }

    /// <summary>The wait before the next post, which also lengthens the one after it.</summary>
    public float NextWait()
    {
        float wait = _next;
        _next = Math.Min(_next * 2f, LongestWaitSeconds);
        Failures++;
        return wait;
    }

    public void Reset()
    {
        _next = FirstWaitSeconds;
        Failures = 0;
    }
}
