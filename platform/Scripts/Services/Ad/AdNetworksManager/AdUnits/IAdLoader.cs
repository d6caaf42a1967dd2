using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>How the ad units create their banner and load their interstitial and rewarded ads.</summary>
public interface IAdLoader
{
    /// <summary>Creates the banner view of unit <paramref name="identifier"/> with the kit's view configuration.</summary>
    void CreateBanner(string identifier, BannerConfiguration configuration);

    void LoadInterstitial(string identifier);

    void LoadRewardedAd(string identifier);
}
