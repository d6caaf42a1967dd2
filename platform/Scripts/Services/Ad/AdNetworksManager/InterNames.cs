namespace OrvantaSDK.Ads;

/// <summary>The interstitial kinds, each with its own delays and placement.</summary>
public enum InterNames
{
    OTHER = 0,
    EARLY = 1,
    STANDARD = 2,
    MIDGAME = 3,
}
