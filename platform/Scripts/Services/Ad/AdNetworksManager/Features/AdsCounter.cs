namespace OrvantaSDK.Ads;

/// <summary>One ad count of the current run, with the moment it last moved.</summary>
public class AdsCounter
{
    private readonly string _key;

    public AdsCounter(string key) => _key = key;

    public string Key => _key;

    /// <summary>Counted in this run; never reset within it.</summary>
    public int ValueSession { get; private set; }

    public DateTime LastEventTimeInSessionUTC { get; private set; } = DateTime.UnixEpoch;

    public float SecondsSinceLastEvent => (float)(Clock.UtcNow - LastEventTimeInSessionUTC).TotalSeconds;

    public void Add()
    {
        ValueSession++;
        LastEventTimeInSessionUTC = Clock.UtcNow;
    }
}
