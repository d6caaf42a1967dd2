/*
 * Holds ads back through a rule registered with the ad service; the rule asks for the block state
 * afresh at each call, so no flag here has to follow it. DisableAds and EnableAds add the
 * immediate effects on the banner and the audio ad, and act only when the passed state matches
 * their name. CheckHideBanner is a routine for the start of a run, and Cleanup withdraws the rule.
 */
using System.Collections;

namespace OrvantaSDK;

/// <summary>Switches the ads off while the player is blocked and on again when the block ends.</summary>
public class FraudDetectorAdsManager
{
    public const float BANNER_CHECK_DELAY = 0.2f;

    private readonly AdService? _adService;
    private readonly Func<bool> _isBlockedChecker;
    private bool _isBlockerSubscribed;

    public FraudDetectorAdsManager(Func<bool> isBlockedChecker)
    {
        _isBlockedChecker = isBlockedChecker;
        _adService = OrvantaMeta.GetServiceStatic<AdService>();
        Subscribe();
    }

    /// <summary>Every ad type is allowed exactly while the player is not blocked.</summary>
    public bool AdsAllowChecker(AdService.AdType adType) => !_isBlockedChecker();

    public void DisableAds(bool isBlocked)
    {
        if (!isBlocked)
        {
            return;
        }

        _adService?.AdNetworksManager?.HideBanner();
        // Puts the rule back if Cleanup took it away; otherwise the flag makes this a no-op, so it
        // is not registered twice.
        Subscribe();
        AudioAdsDescriptor()?.PauseAudioAd();
    }

    public void EnableAds(bool isBlocked)
    {
        if (isBlocked)
        {
            return;
        }

        _adService?.AdNetworksManager?.ShowBanner(string.Empty);
        AudioAdsDescriptor()?.ResumeAudioAd();
    }

    public void Cleanup()
    {
        if (_adService != null)
        {
            _adService.RemoveAdsAllowChecker(AdsAllowChecker);
            _isBlockerSubscribed = false;
        }
    }

    /// <summary>A run that starts blocked hides the banner once the ad layer is up.</summary>
    public IEnumerator CheckHideBanner()
    {
        yield return new WaitForSeconds(BANNER_CHECK_DELAY);
        AdNetworksManager? manager;
        // The manager is read anew on each pass because it may not exist yet. Ready at 0.5 s, it
        // is noticed at the 0.6 s check and acted on at about 0.8 s.
        while ((manager = _adService?.AdNetworksManager) == null || !manager.IsInitialised)
        {
            yield return new WaitForSeconds(BANNER_CHECK_DELAY);
        }

        yield return new WaitForSeconds(BANNER_CHECK_DELAY);
        // Asked after the waits, so a block that ended meanwhile shows the banner.
        if (_isBlockedChecker())
        {
            manager.HideBanner();
        }
        else
        {
            manager.ShowBanner(string.Empty);
        }
    }

    private void Subscribe()
    {
        if (!_isBlockerSubscribed && _adService != null)
        {
            _adService.AddAdsAllowChecker(AdsAllowChecker);
            _isBlockerSubscribed = true;
        }
    }

    private static AudioAds? AudioAdsDescriptor()
    {
        var root = OrvantaMeta.Instance;
        return root == null ? null : root.GetMetaComponent<AudioAds>();
    }
}
