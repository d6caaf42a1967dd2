using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>How the banner is created and how interstitial and rewarded ads are loaded.</summary>
public interface IAdLoader
{
    /// <summary>Creates the banner view of unit <paramref name="identifier"/> where <paramref name="configuration"/> says.</summary>
    void CreateBanner(string identifier, BannerConfiguration configuration);

    void LoadInterstitial(string identifier);

    void LoadRewardedAd(string identifier);
}
