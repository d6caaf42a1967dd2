namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>A rewarded ad of the second ad kit.</summary>
public sealed class MobileRewardedAd : MobileFullscreenAd
{
    private MobileRewardedAd(string adUnitId)
        : base(adUnitId)
    {
    }

    private protected override string Format => "rewarded";

    /// <summary>Loads a rewarded ad of <paramref name="adUnitId"/>; <paramref name="callback"/> hears the ad or an error once, later.</summary>
    public static void Load(string adUnitId, MobileAdRequest request, Action<MobileRewardedAd?, MobileAdError?>? callback) =>
        Load("rewarded", adUnitId, unit => new MobileRewardedAd(unit), callback);
}
