namespace OrvantaApi;

/// <summary>
/// When a status call that got no status is sent again. After each failed round the next one waits, doubling from
/// <see cref="FirstWaitSeconds"/> up to <see cref="LongestWaitSeconds"/>, for as long as the run lasts: until the
/// status is in, the run has no platform user id and its scores wait. A sign that the platform answers again (another
/// call got its reply, the start-up check passed) cuts a wait short, though never for two rounds in a row, so a
/// status call that keeps failing while the rest of the platform answers costs at most two rounds per wait.
/// </summary>
public sealed class StatusRetryWaits
{
    public const float FirstWaitSeconds = 2f;
    public const float LongestWaitSeconds = 60f;

    private float _next = FirstWaitSeconds;
    private double _waitEnds;
    private bool _answered;
    private bool _lastRoundCutShort;

    /// <summary>Failed rounds so far.</summary>
    public int Failures { get; private set; }

    /// <summary>Starts the wait after a failed round at <paramref name="now"/> (seconds); returns its length.</summary>
    public float BeginWait(double now)
    {
        float wait = _next;
        _next = Math.Min(_next * 2f, LongestWaitSeconds);
        _waitEnds = now + wait;
        _answered = false;
        Failures++;
        return wait;
    }

    /// <summary>The platform answered something while the status waits.</summary>
    public void PlatformAnswered() => _answered = true;

    /// <summary>Whether the next round is due at <paramref name="now"/>: its wait is over, or cut short.</summary>
    public bool IsDue(double now)
    {
        if (now >= _waitEnds)
        {
            _lastRoundCutShort = false;
            return true;
        }

        if (_answered && !_lastRoundCutShort)
        {
            _lastRoundCutShort = true;
            return true;
        }

        return false;
    }
}
