using OrvantaSDK;
using OrvantaSDK.Ads;

/// <summary>
/// The game's own ad facade from the word-puzzle template: one rewarded and one interstitial entry point that
/// screens can bind to, forwarded to the ad manager. Each answers whether the request reached it: false before
/// this component has started or while there is no ad service or manager, and then nothing else happens.
/// </summary>
public class GoogleMobileAdsScript : Component
{
    /// <summary>The last facade that started.</summary>
    public static GoogleMobileAdsScript? instance;

    /// <summary>The ad service, taken when the component starts.</summary>
    public AdService? adService;

    static GoogleMobileAdsScript() => EngineStatics.RegisterReset(() => instance = null);

    /// <summary>A rewarded ad without placement or countdown; <paramref name="rew"/> runs only when the reward was earned.</summary>
    public bool ShowRewardBasedVideo(Action rew)
    {
        var manager = Manager();
        if (manager == null)
        {
            return false;
        }

        manager.ShowRewardedVideo((RewardedVideoResponce response, string _) =>
        {
            if (response == RewardedVideoResponce.REWARD)
            {
                rew?.Invoke();
            }
        }, string.Empty, false, false);
        return true;
    }

    /// <summary>A standard interstitial, when its rules allow one.</summary>
    public bool ShowInterstitial()
    {
        var manager = Manager();
        if (manager == null)
        {
            return false;
        }

        manager.ShowInterstitialStandard(null);
        return true;
    }

    protected override void Start()
    {
        instance = this;
        var root = OrvantaMeta.Instance;
        adService = root != null ? root.GetService<AdService>(false) : null;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private AdNetworksManager? Manager()
    {
        var manager = adService != null ? adService.AdNetworksManager : null;
        return manager != null ? manager : null;
    }
}
