using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>
/// The ad loader of the ad layer, made with the bidding kit's application id and slots. It creates the banner
/// (opaque black, 320 dp wide) and loads interstitial and rewarded ads through the mediation kit.
/// </summary>
public class AdsLoaderAmazon : IAdLoader
{
    private const string LogPrefix = "[LoaderAmazon]: ";

    public AdsLoaderAmazon(string amazonAppId, string amazonBannerSlotId, string amazonInterstitialSlotId,
        string amazonRewardedVideoSlotId)
    {
        AmazonAppId = amazonAppId ?? string.Empty;
        AmazonBannerSlotId = amazonBannerSlotId ?? string.Empty;
        AmazonInterstitialSlotId = amazonInterstitialSlotId ?? string.Empty;
        AmazonRewardedVideoSlotId = amazonRewardedVideoSlotId ?? string.Empty;
        Debug.Log(LogPrefix + "Initialise");
    }

    public string AmazonAppId { get; }

    public string AmazonBannerSlotId { get; }

    public string AmazonInterstitialSlotId { get; }

    public string AmazonRewardedVideoSlotId { get; }

    public void CreateBanner(string identifier, BannerConfiguration configuration)
    {
        Debug.Log(LogPrefix + "Create banner");
        MediationKit.CreateBanner(identifier, configuration);
        MediationKit.SetBannerBackgroundColor(identifier, Color.Black);
        MediationKit.SetBannerWidth(identifier, Banner.BannerWidth);
    }

    public void LoadInterstitial(string identifier) => MediationKit.LoadInterstitial(identifier);

    public void LoadRewardedAd(string identifier) => MediationKit.LoadRewardedAd(identifier);
}
