using Hexwords.Simulated.Ads;

namespace OrvantaSDK;

/// <summary>Soft launch: an app-open ad when the player comes back after long enough and often enough.</summary>
public partial class AppOpenAdsHandler
{
    /// <summary>
    /// Going away stamps the time; coming back counts a wake-up and may show an ad. A trip away that begins while
    /// an interstitial, a rewarded ad, a purchase or this component's own ad is on is that one's, not the
    /// player's: neither it nor the return from it counts.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (!_initialized)
        {
            return;
        }

        if (!paused && _isAwayForOther)
        {
            _isAwayForOther = false;
            return;
        }

        if (IsOtherAdOrPurchaseOn())
        {
            if (paused)
            {
                _isAwayForOther = true;
            }

            return;
        }

        if (paused)
        {
            if (IsShowing)
            {
                _isAwayForOther = true;
            }

            cooldownStartTimeStamp = Now;
            return;
        }

        if (IsShowing)
        {
            return;
        }

        wakeUpTimeStamp = Now;
        wakeUpsPerformed++;
        var config = _config;
        if (config != null && config.isAppOpenAdsEnabled && config.isSoftLaunchEnabled
            && (wakeUpTimeStamp - cooldownStartTimeStamp).TotalSeconds >= config.softLaunchCooldownInSec
            && config.minAmountOfWakeUpsToActivate != 0 && wakeUpsPerformed >= config.minAmountOfWakeUpsToActivate)
        {
            ShowAppOpenAd();
        }
    }

    // The rewarded unit's own state leaves SHOWING as soon as its ad is displayed (it loads the next one), so the
    // mediation kit's word on whether its full-screen ad is still up counts as well.
    private bool IsOtherAdOrPurchaseOn()
    {
        var manager = _adService != null ? _adService.AdNetworksManager : null;
        if (manager != null && (manager.IsShowingInterstitial() || manager.IsShowingRewarded() || MediationKit.IsShowing))
        {
            return true;
        }

        return _iapService != null && _iapService.IsInitialized && _iapService.IsPurchaseInProgressDelayed;
    }
}
