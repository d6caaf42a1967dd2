namespace HalvineSDK.OrvMeta;

/// <summary>
/// The active booster, in memory only: when it started, how long it lasts and how much time it spent under
/// full-screen ads, which is added to its length. Times are the engine's unscaled seconds.
/// </summary>
public class CoinBoosterData
{
    /// <summary>The last seconds of a booster, in which the button pulses.</summary>
    public const float ExpiringPeriod = 10f;

    private readonly float _startTime;
    private readonly float _duration;
    private readonly float _value;
    private float _compensationOffset;

    public CoinBoosterData(float startTime, float duration, float value)
    {
        _startTime = startTime;
        _duration = duration;
        _value = value;
    }

    /// <summary>The multiplier the platform applies; the client reads it nowhere.</summary>
    public float MultiplierValue => _value;

    /// <summary>Adds time spent under a full-screen ad to the booster's length.</summary>
    public void Compensate(float timeInAds) => _compensationOffset += timeInAds;

    /// <summary>The booster's time is up at <paramref name="now"/>.</summary>
    public bool IsExpired(float now) => _duration <= Elapsed(now);

    /// <summary>At most <see cref="ExpiringPeriod"/> seconds are left at <paramref name="now"/>, and the booster still runs.</summary>
    public bool IsExpiring(float now) => Elapsed(now) >= _duration - ExpiringPeriod && !IsExpired(now);

    /// <summary>Seconds left at <paramref name="now"/>, never below 0.</summary>
    public float TimeToExpire(float now) => Math.Max(0f, _duration - Elapsed(now));

    private float Elapsed(float now) => now - _compensationOffset - _startTime;
}
