namespace OrvantaSDK;

/// <summary>
/// The ad layer's settings: authored on the ad service asset, then overwritten field by field from the
/// service's remote record (field names are its keys). One object is shared by the service, the manager and
/// the provider, so a later overwrite reaches them in place.
/// </summary>
[Serializable]
public class AdSettings
{
    public bool enabled = true;
    public string googleAppId = string.Empty;
    public string bannerIdentifier = string.Empty;
    public bool isShowBannerOnInit;
    public string interIdentifier = string.Empty;
    public string[] multiInterIdentifiers = [];
    public float interLoadTimeout = 4f;
    public int interLoadRetries = 3;
    public string amazonAppId = string.Empty;
    public string amazonBannerSlotId = string.Empty;
    public string amazonInterstitialSlotId = string.Empty;
    public string amazonRewardedVideoSlotId = string.Empty;
    public int amazonInterWidth;
    public int amazonInterHeight;
    public int amazonRewardedVideoWidth;
    public int amazonRewardedVideoHeight;
    public int amazonBannerWidth;
    public int amazonBannerHeight;
    public float interStandardAdbreakTime;
    public int interStandardAdbreakStartCount;
    public int interStandardDelay;
    public int interStandardDelayFirst;
    public float interEarlyAdbreakTime;
    public int interEarlyAdbreakStartCount;
    public int interEarlyDelay;
    public bool earlyInterEnabled;
    public bool interEarlyIsShowByTimer;
    public float interMidgameAdbreakTime;
    public int interMidgameAdbreakStartCount;
    public int interMidgameDelay;
    public int interMidgameDelayFirst;
    public string rewardedIdentifier = string.Empty;
    public bool isShowInterOnResume;
    public bool isDynamicAdUnitsEnabled;
    public bool isVungleFpdEnabled;
    public bool shouldSendPostImpressionEvent;
    public float postImpressionEventDelay;
    public bool isDynamicMidAdUnitEnabled;
    public string adMobRevenueTokenSecret = string.Empty;
}
