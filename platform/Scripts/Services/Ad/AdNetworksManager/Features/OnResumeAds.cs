using System.Collections;

namespace OrvantaSDK.Ads;

/// <summary>
/// Offers a standard interstitial when the player comes back to the game: 0.3 s after each resume it runs its
/// show action, unless one of its conditions refuses or an ad was on screen less than 3.3 s ago. It only decides
/// whether to try; the show action applies the placement rules in full. Switched off at construction, it never
/// reacts. Main thread.
/// </summary>
public class OnResumeAds
{
    /// <summary>Seconds between the resume and the check.</summary>
    public const float TIME_AFTER_PAUSE_DELAY = 0.3f;

    /// <summary>Kept with the class's other spacing; the check uses <see cref="TIME_GRACE_AFTER_ADS"/>.</summary>
    public const float TIME_CHECK_AFTER_INTER = 3.0f;

    /// <summary>No try within this many seconds of an ad on screen (the counters stamp shows and closes alike).</summary>
    public const float TIME_GRACE_AFTER_ADS = 3.3f;

    private const string LogPrefix = "OnResumeAds: ";

    private readonly bool _isAdsEnabled;
    private readonly Action _showAdsAction = () => { };
    private bool _isSubscribed;
    private List<Func<bool>>? _isAdsAllowedList;

    public OnResumeAds(bool isEnabledDefault, Action? showAction)
    {
        _isAdsEnabled = isEnabledDefault;
        if (showAction != null)
        {
            _showAdsAction = showAction;
        }

        if (_isAdsEnabled)
        {
            IsInited = true;
            _isSubscribed = true;
            Debug.Log(LogPrefix + "Initialized");
        }
        else
        {
            Debug.Log(LogPrefix + "OnResume ads is DISABLED");
        }
    }

    /// <summary>The feature is on.</summary>
    public bool IsAdsEnabled => _isAdsEnabled;

    /// <summary>Set with the feature on; it then reacts to resumes.</summary>
    public bool IsInited { get; private set; }

    public void AddAdsAllowChecker(Func<bool> predicate)
    {
        Debug.Log(LogPrefix + "Add custom check");
        (_isAdsAllowedList ??= []).Add(predicate);
    }

    /// <summary>Every condition holds, asked in the order added (the first refusal ends the walk).</summary>
    public bool IsAdsAllowed()
    {
        if (_isAdsAllowedList == null)
        {
            return true;
        }

        foreach (var condition in _isAdsAllowedList)
        {
            if (!condition())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>On each resume starts one check on <paramref name="host"/>; overlapping resumes each get their own.</summary>
    public void OnApplicationPause(bool isPause, Component host)
    {
        if (isPause || !_isSubscribed || host == null)
        {
            return;
        }

        host.StartRoutine(CheckRoutine());
    }

    public void Dispose() => _isSubscribed = false;

    private IEnumerator CheckRoutine()
    {
        yield return new WaitForSeconds(TIME_AFTER_PAUSE_DELAY);
        if (!_isAdsEnabled)
        {
            yield break;
        }

        if (!IsAdsAllowed())
        {
            Debug.Log(LogPrefix + "Can't show: Not allowed by custom condition. ");
            yield break;
        }

        if (AdsCounters.SecondsSinceLastAdsDisplayed < TIME_GRACE_AFTER_ADS)
        {
            Debug.Log(LogPrefix + "Can't show: Just after another ads. ");
            yield break;
        }

        Debug.Log(LogPrefix + "Trigger try show ads");
        _showAdsAction();
    }
}
