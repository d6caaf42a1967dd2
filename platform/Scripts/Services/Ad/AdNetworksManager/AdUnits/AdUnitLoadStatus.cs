namespace OrvantaSDK;

/// <summary>Where one unit of the interstitial waterfall stands.</summary>
public enum AdUnitLoadStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    Failed = 3,
}
