namespace OrvantaSDK.Ads;

/// <summary>Static helpers of the ad layer.</summary>
public static class AdsUtils
{
    static AdsUtils() => EngineStatics.RegisterReset(() => AdsNotReady = null);

    /// <summary>
    /// Raised by <see cref="ShowPopupAdsNotReady"/>. The ad layer shows nothing itself; the game may listen and
    /// tell the player in its own popup.
    /// </summary>
    public static event Action? AdsNotReady;

    /// <summary>The game calls this where the player asked for a rewarded ad and none is loaded.</summary>
    public static void ShowPopupAdsNotReady() => AdsNotReady?.Invoke();
}
