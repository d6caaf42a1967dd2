namespace OrvantaSDK;

/// <summary>The ad format a publisher signal counts.</summary>
public enum PublisherSignalType : byte
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
}
