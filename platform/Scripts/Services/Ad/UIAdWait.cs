namespace OrvantaSDK;

/// <summary>
/// Shows its object only while the ad it offers can be shown: a loaded rewarded ad, a ready standard interstitial,
/// or both. It starts hidden and looks again about twice a second, on unscaled time, so it keeps up while the game
/// is paused (time scale 0). Without a started ad service the object stays hidden.
/// </summary>
public class UIAdWait : Component
{
    /// <summary>Seconds between two looks at the ad service.</summary>
    public const float CheckInterval = 0.5f;

    /// <summary>The object shown or hidden.</summary>
    public GameObject? _obj;

    public bool shouldCheckRewarded = true;

    public bool shouldCheckInterstitial;

    public float timer;

    protected override void Awake()
    {
        base.Awake();
        Show(false);
    }

    protected override void Update()
    {
        timer += Hexwords.Engine.Time.UnscaledDeltaTime;
        if (timer < CheckInterval)
        {
            return;
        }

        timer = 0f;
        Show(IsWanted());
    }

    private bool IsWanted()
    {
        var root = OrvantaMeta.Instance;
        var ads = root != null ? root.GetService<AdService>(true) : null;
        if (ads == null || !ads.IsInitialized)
        {
            return false;
        }

        if (shouldCheckRewarded && !ads.RewardedVideoLoaded())
        {
            return false;
        }

        if (shouldCheckInterstitial)
        {
            return ads.IsInterstitialReady();
        }

        return shouldCheckRewarded;
    }

    private void Show(bool visible)
    {
        if (_obj != null && _obj.ActiveSelf != visible)
        {
            _obj.SetActive(visible);
        }
    }
}
