using Orvanta.Gameapi;
using OrvantaSDK;
using OrvantaSDK.Ads;
using QVKit;

namespace Hexwords.Game.PlaySystem;

/// <summary>What the game manager asks of the platform: level events, the score, ads and the purchase switch.</summary>
public partial class GameManager
{
    private const int WinScoreAmount = 4;
    private const float RewardedShowDelay = 0.01f;

    private AdService? adService;

    private APIService? apiService;

    /// <summary>In-app purchases are switched on remotely ("iap_enabled", default off).</summary>
    public bool isIapEnabled
    {
        get
        {
            var root = OrvantaMeta.Instance;
            var remote = root != null ? root.remoteConfigService : null;
            return remote != null && remote.GetValue("iap_enabled", false);
        }
    }

    /// <summary>
    /// Shows a rewarded ad for <paramref name="impression"/>; <paramref name="callback"/> hears whether it paid.
    /// With no ad loaded the ad layer's not-ready hook runs and the callback hears false at once, so a caller
    /// waiting on the answer is never left waiting.
    /// </summary>
    public static void ShowRewardedWithImpression(Action<bool> callback, string impression)
    {
        var game = Instance;
        var ads = game != null ? game.adService : null;
        if (ads == null || !ads.RewardedVideoLoaded())
        {
            AdsUtils.ShowPopupAdsNotReady();
            callback(false);
            return;
        }

        Coroutines.ActionDelayed(() =>
        {
            var manager = ads.AdNetworksManager;
            if (manager != null)
            {
                manager.ShowRewardedVideo(callback, impression, false, false);
            }
            else
            {
                callback(false);
            }
        }, RewardedShowDelay);
    }

    private void LookUpServices()
    {
        var root = OrvantaMeta.Instance;
        adService = root != null ? root.GetService<AdService>(false) : null;
        apiService = root != null ? root.GetService<APIService>(false) : null;
    }

    private void ReportLevelStart(int id)
    {
        var tracker = apiService != null ? apiService.EventTracker : null;
        tracker?.LevelStart(id, false, Difficulty.None);
    }

    // The score, the level-complete event and the audio ads hear of the win at once; 2 s later the rate-us prompt
    // when it is ready, otherwise a standard interstitial.
    private void ReportWin(int id)
    {
        QVLogger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "amount = {0}, milestone = {1}", WinScoreAmount, id), false, false);
        var root = OrvantaMeta.Instance;
        var score = root != null ? root.GetMetaComponent<ScoreStatSender>() : null;
        if (score != null)
        {
            score.SubmitData(amount: WinScoreAmount, milestone: id);
        }

        var tracker = apiService != null ? apiService.EventTracker : null;
        tracker?.LevelComplete(id, false, 0, 0, Difficulty.None);
        var audioAds = root != null ? root.GetMetaComponent<AudioAds>() : null;
        if (audioAds != null)
        {
            audioAds.OnLevelComplete(id);
        }

        var ads = adService;
        Coroutines.ActionDelayed(() =>
        {
            var platform = OrvantaMeta.Instance;
            var descriptor = platform != null ? platform.GetMetaComponent<RateUs>() : null;
            var rateUs = descriptor != null ? descriptor.GetHandler() : null;
            if (rateUs != null && rateUs.IsReady)
            {
                rateUs.ShowReviewCheck(false, 0f, null);
                return;
            }

            var manager = ads != null ? ads.AdNetworksManager : null;
            if (manager != null)
            {
                manager.ShowInterstitialStandard(null);
            }
        }, AfterWinAdDelay);
    }
}
