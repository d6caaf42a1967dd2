namespace OrvantaSDK.Ads;

/// <summary>Ad formats as the counters and status queries name them.</summary>
public enum AdUnitType
{
    none = 0,
    banner = 1,
    interstitial = 2,
    rewarded_video = 3,
}
