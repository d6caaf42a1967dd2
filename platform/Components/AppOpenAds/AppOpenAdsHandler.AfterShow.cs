using System.Collections;
using System.Globalization;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.AppOpen;

namespace OrvantaSDK;

/// <summary>What follows a shown app-open ad: its revenue report, and the close or failure.</summary>
public partial class AppOpenAdsHandler
{
    public const string RevenueEvent = "ad_impression_custom";
    public const string AdUnitFormat = "app_open_ads";
    public const string AdPlacement = "none";

    /// <summary>
    /// The paid impression goes to the revenue webhook, with the token signed by the ad settings' shared secret,
    /// and to analytics (the value in micro-units, not divided).
    /// </summary>
    private void ReportRevenue(AppOpenAd ad, AdValue value)
    {
        if (this == null)
        {
            return;
        }

        var source = ad.ResponseInfo.AdSourceName ?? string.Empty;
        var record = new AdMobRequestApiDto
        {
            eventId = ad.ResponseInfo.ResponseId ?? string.Empty,
            amount = value.ValueMicros.ToString(CultureInfo.InvariantCulture),
            network = source,
            adUnitFormat = AdUnitFormat,
            adPlacement = AdPlacement,
            adUnitId = ad.AdUnitId,
            adUnitName = source,
            countryCode = CountryCode(),
        };
        var api = _apiService != null ? _apiService.OrvantaApi : null;
        if (api != null)
        {
            api.PostAdMobRevenue(record, _adService != null ? _adService.Settings.adMobRevenueTokenSecret : string.Empty);
        }

        var root = OrvantaMeta.Instance;
        var analytics = root != null ? root.analytics : null;
        if (analytics != null)
        {
            string empty = string.Empty;
            analytics.LogCustomAdImpression(RevenueEvent, _config?.adUnitId ?? empty, AdUnitFormat, value.ValueMicros,
                value.Precision.ToString(), empty, empty, empty, empty, empty, empty, empty, empty, empty, 0);
        }
    }

    // Closed or failed to open: the ad is off screen either way, so the showing flag goes with it (other ads and
    // the start-up wait on it); it counts as the last ad seen, the next one loads, and the banner comes back.
    private void AfterAd(AdError? error)
    {
        if (this == null)
        {
            return;
        }

        if (error != null)
        {
            Debug.LogError(LogPrefix + "App open ad failed to open full screen content with error : " + error.Message);
        }

        IsShowing = false;
        if (_adService != null)
        {
            _adService.OnAdsWatch();
        }

        LoadAd();
        OnAdClosed?.Invoke();
        StartRoutine(RestoreBanner());
    }

    private IEnumerator RestoreBanner()
    {
        yield return new WaitForSeconds(BannerRestoreDelay);
        var manager = _adService != null ? _adService.AdNetworksManager : null;
        if (manager != null)
        {
            manager.ShowBanner(string.Empty);
        }
    }

    /// <summary>The device region's two-letter code; empty when the culture names no region.</summary>
    private static string CountryCode()
    {
        var culture = Clock.Culture;
        if (string.IsNullOrEmpty(culture.Name) || culture.IsNeutralCulture)
        {
            return string.Empty;
        }

        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }
}
