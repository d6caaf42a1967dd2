namespace HalvineSDK.OrvMeta;

/// <summary>
/// The active booster, in memory only: when it started, how long it lasts and how much time it spent under
/// full-screen ads, which is added to its length. Times are the engine's unscaled seconds.
/// </summary>
public class CoinBoosterData
{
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

    public float MultiplierValue => _value;

    /// <summary>Adds time spent under a full-screen ad to the booster's length.</summary>
    public void Compensate(float timeInAds) => _compensationOffset += timeInAds;

    /// <summary>The booster's time is up at <paramref name="now"/>.</summary>
    public bool IsExpired(float now) => _duration <= now - _compensationOffset - _startTime;
}
