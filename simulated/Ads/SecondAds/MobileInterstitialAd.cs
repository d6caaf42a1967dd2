namespace Hexwords.Simulated.Ads.SecondAds;

/// <summary>An interstitial of the second ad kit.</summary>
public sealed class MobileInterstitialAd : MobileFullscreenAd
{
    private MobileInterstitialAd(string adUnitId)
        : base(adUnitId)
    {
    }

    private protected override string Format => "interstitial";

    /// <summary>Loads an interstitial of <paramref name="adUnitId"/>; <paramref name="callback"/> hears the ad or an error once, later.</summary>
    public static void Load(string adUnitId, MobileAdRequest request, Action<MobileInterstitialAd?, MobileAdError?>? callback) =>
        Load("interstitial", adUnitId, unit => new MobileInterstitialAd(unit), callback);
}
