/*
 * Turns the ad revenue and click callbacks into analytics events, which leave through
 * LogImpression. Revenue is reported with a free-space figure of 0. A click is reported with the
 * space recorded at load and, when the settings ask for it, also starts a routine that reports a
 * second figure after a delay.
 */
using System.Collections;
using Hexwords.Simulated.Ads;

namespace OrvantaSDK;

/// <summary>The mediation kit's revenue and click callbacks as analytics events.</summary>
public partial class AdNetworksManager
{
    public const string EVENT_AD_IMPRESSION = "ad_impression";
    public const string EVENT_AD_CLICKED = "ad_clicked";
    public const string EVENT_AD_POST_IMPRESSION = "ad_post_impression_stats";
    public const string IMPRESSION_PLATFORM = "MaxAds";

    // The provider has already warned of a revenue or click without ad info; there is nothing to report then.
    private void HandleAdRevenuePaid(string unit, object? adInfo)
    {
        if (adInfo is AdInfo info)
        {
            LogImpression(EVENT_AD_IMPRESSION, info, 0);
        }
    }

    private void HandleAdClicked(string unit, object? adInfo)
    {
        if (adInfo is not AdInfo info || _adMaxProvider == null)
        {
            return;
        }

        LogImpression(EVENT_AD_CLICKED, info, _adMaxProvider.GetImpressionStats(info).FreeSpaceLoadedMB);
        if (settings != null && settings.shouldSendPostImpressionEvent)
        {
            StartRoutine(PostImpressionRoutine(unit, info, settings.postImpressionEventDelay));
        }
    }

    private IEnumerator PostImpressionRoutine(string unit, AdInfo info, float delay)
    {
        // The provider is told before the wait, and the stats are looked up again after it, so the
        // event carries their value at that later moment and not the one from the click.
        _adMaxProvider!.OnAdPostImpression(unit, info);
        yield return new WaitForSeconds(delay);
        LogImpression(EVENT_AD_POST_IMPRESSION, info, _adMaxProvider.GetImpressionStats(info).FreeSpacePostImpressionMB);
    }

    private void LogImpression(string eventKey, AdInfo info, int freeSpace)
    {
        if (_analytics == null || _adMaxProvider == null)
        {
            return;
        }

        // Without a user service the event still goes out, with empty ids and "False" as the flag.
        var user = _userService;
        _analytics.LogAdImpression(eventKey, IMPRESSION_PLATFORM, info.NetworkName, info.AdUnitIdentifier, info.AdFormat,
            info.Revenue, info.RevenuePrecision, info.NetworkPlacement, info.Placement, info.CreativeIdentifier,
            string.Empty, user != null ? user.UserId : string.Empty, user != null ? user.Idfv : string.Empty,
            user != null ? user.IDFA : string.Empty, user != null && user.IsHT ? "True" : "False",
            _adMaxProvider.BuildImpressionId(info), freeSpace);
    }
}
