using OrvantaSDK;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>The board's use of the platform: the ad service for the interstitials offered when a selection ends.</summary>
public partial class TilecombContainerManager
{
    private AdService? adService;

    private void LookUpServices()
    {
        var root = OrvantaMeta.Instance;
        adService = root != null ? root.GetService<AdService>(false) : null;
    }

    // The ad layer's placement rules decide whether one shows.
    private void OfferInterstitials()
    {
        var ads = adService != null ? adService.AdNetworksManager : null;
        if (ads == null)
        {
            return;
        }

        ads.ShowInterstitialEarly(null);
        ads.ShowInterstitialMidgame(null);
    }
}
