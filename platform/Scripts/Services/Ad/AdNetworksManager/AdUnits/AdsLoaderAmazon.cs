using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Bidding;

namespace OrvantaSDK.Ads;

/// <summary>
/// The loader that puts one header-bidding request in front of the first load of each format: the bid's answer,
/// a response or an error, goes to the mediation kit as a local extra parameter of the unit, and the load (or the
/// banner's creation) follows either way, so a failed bid never blocks an ad. Later loads go straight to the
/// mediation kit; banners always wait for their bid. One instance per run. Main thread.
/// </summary>
public class AdsLoaderAmazon : IAdLoader
{
    /// <summary>The bidding kit's test mode stays off in this build.</summary>
    public const bool IS_TEST_MODE = false;

    public const string LocalExtraBidResponse = "amazon_ad_response";
    public const string LocalExtraBidError = "amazon_ad_error";

    private const string LogPrefix = "[LoaderAmazon]: ";

    public readonly string AmazonAppId;
    public readonly string AmazonBannerSlotId;
    public readonly string AmazonInterstitialSlotId;
    public readonly string AmazonRewardedVideoSlotId;
    public BidNetworkInfo networkInfo;
    public bool isFirstLoadInter = true;
    public bool isFirstLoadRewarded = true;
    public BidRequest? interstitialVideoAdRequest;
    public BidRequest? rewardedVideoAdRequest;
    public readonly int RemoteBannerWidth = 320;
    public readonly int RemoteBannerHeight = 50;
    public readonly int RemoteInterWidth = 320;
    public readonly int RemoteInterHeight = 480;
    public readonly int RemoteRewWidth = 320;
    public readonly int RemoteRewHeight = 480;
    public BidRequest? bannerAdRequest;

    /// <summary>Starts the bidding kit for the mediation network, test mode and logging off.</summary>
    public AdsLoaderAmazon(string amazonAppId, string amazonBannerSlotId, string amazonInterstitialSlotId,
        string amazonRewardedVideoSlotId)
    {
        AmazonAppId = amazonAppId ?? string.Empty;
        AmazonBannerSlotId = amazonBannerSlotId ?? string.Empty;
        AmazonInterstitialSlotId = amazonInterstitialSlotId ?? string.Empty;
        AmazonRewardedVideoSlotId = amazonRewardedVideoSlotId ?? string.Empty;
        Log("Initialise");
        networkInfo = BidNetworkInfo.Mediation;
        BiddingKit.Initialize(AmazonAppId);
        BiddingKit.SetTestMode(IS_TEST_MODE);
        BiddingKit.SetLogging(false);
    }

    /// <summary>Creates the banner once its bid has answered, one way or the other.</summary>
    public void CreateBanner(string identifier, BannerConfiguration configuration)
    {
        Log("Create banner");
        bannerAdRequest = new BidRequest(BidFormat.Banner, RemoteBannerWidth, RemoteBannerHeight, AmazonBannerSlotId)
            .SetNetworkInfo(networkInfo);
        Log("LoadAd");
        bannerAdRequest.Load(
            response =>
            {
                MediationKit.SetBannerLocalExtraParameter(identifier, LocalExtraBidResponse, response.Data);
                CreateMediationBanner(identifier, configuration);
            },
            error =>
            {
                MediationKit.SetBannerLocalExtraParameter(identifier, LocalExtraBidError, error);
                CreateMediationBanner(identifier, configuration);
            });
    }

    /// <summary>Loads an interstitial; the run's first one waits for its bid.</summary>
    public void LoadInterstitial(string identifier)
    {
        if (!isFirstLoadInter)
        {
            MediationKit.LoadInterstitial(identifier);
            return;
        }

        isFirstLoadInter = false;
        interstitialVideoAdRequest = new BidRequest(BidFormat.Video, RemoteInterWidth, RemoteInterHeight, AmazonInterstitialSlotId)
            .SetNetworkInfo(networkInfo);
        interstitialVideoAdRequest.Load(
            response =>
            {
                MediationKit.SetInterstitialLocalExtraParameter(identifier, LocalExtraBidResponse, response.Data);
                MediationKit.LoadInterstitial(identifier);
            },
            error =>
            {
                MediationKit.SetInterstitialLocalExtraParameter(identifier, LocalExtraBidError, error);
                MediationKit.LoadInterstitial(identifier);
            });
    }

    /// <summary>Loads a rewarded ad; the run's first one waits for its bid, every later one goes straight to the kit.</summary>
    public void LoadRewardedAd(string identifier)
    {
        if (!isFirstLoadRewarded)
        {
            MediationKit.LoadRewardedAd(identifier);
            return;
        }

        isFirstLoadRewarded = false;
        rewardedVideoAdRequest = new BidRequest(BidFormat.Video, RemoteRewWidth, RemoteRewHeight, AmazonRewardedVideoSlotId)
            .SetNetworkInfo(networkInfo);
        rewardedVideoAdRequest.Load(
            response =>
            {
                MediationKit.SetRewardedAdLocalExtraParameter(identifier, LocalExtraBidResponse, response.Data);
                MediationKit.LoadRewardedAd(identifier);
            },
            error =>
            {
                MediationKit.SetRewardedAdLocalExtraParameter(identifier, LocalExtraBidError, error);
                MediationKit.LoadRewardedAd(identifier);
            });
    }

    /// <summary>Creates the banner in the mediation kit: opaque black background, 320 wide.</summary>
    internal static void CreateMediationBanner(string identifier, BannerConfiguration configuration)
    {
        MediationKit.CreateBanner(identifier, configuration);
        MediationKit.SetBannerBackgroundColor(identifier, Color.Black);
        MediationKit.SetBannerWidth(identifier, Banner.BannerWidth);
    }

    private static void Log(string line) => Debug.Log(LogPrefix + line);
}
