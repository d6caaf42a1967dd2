using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>The loader straight through the mediation kit, without pre-bids.</summary>
public class AdsLoaderMaxDefault : IAdLoader
{
    /// <summary>Creates the banner with an opaque black background, 320 wide.</summary>
    public void CreateBanner(string identifier, BannerConfiguration configuration) =>
        AdsLoaderAmazon.CreateMediationBanner(identifier, configuration);

    public void LoadInterstitial(string identifier) => MediationKit.LoadInterstitial(identifier);

    public void LoadRewardedAd(string identifier) => MediationKit.LoadRewardedAd(identifier);
}
