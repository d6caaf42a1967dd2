using System.Collections;
using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>
/// The rewarded-video unit: keeps its ad loaded (a failed load is tried again after a wait that doubles with each
/// failure in a row), decides whether a show may go ahead and answers each show exactly once with a
/// <see cref="RewardedVideoResponce"/>. Listens to the mediation kit's rewarded callbacks for its own unit id.
/// Main thread.
/// </summary>
public class RewardedVideo
{
    public const string PreAdPanelName = "PanelPreAdLoading";

    /// <summary>Real seconds before the first retry of a failed load; each further failure in a row doubles it.</summary>
    public const float RetryFirstDelaySeconds = 2f;

    /// <summary>The longest wait between two retries.</summary>
    public const float RetryMaxDelaySeconds = 64f;

    public string identifier = string.Empty;
    public float adbreakTime = 1.5f;
    public int adbreakCount = 3;
    public DateTime lastShowCall;

    private readonly UIGameEvent? _uiEvent;
    private Action<RewardedVideoResponce, string>? _callback;
    private Action<string> _actionLoadRewarded = MediationKit.LoadRewardedAd;
    private Func<bool> _isAllowed = () => true;
    private RewardedVideoResponce _rewardCallbackStatus = RewardedVideoResponce.NO_REWARD;
    private string _rewardCallbackMsg = string.Empty;
    private bool _isSubscribed;
    private int _loadFailuresInRow;
    private Routine? _retry;

    /// <summary>
    /// A unit whose spinner shows count down <paramref name="adbreakTime"/> seconds from
    /// <paramref name="adbreakCount"/> on the panel opened through <paramref name="uiEvent"/>.
    /// </summary>
    public RewardedVideo(float adbreakTime, int adbreakCount, UIGameEvent? uiEvent = null)
    {
        this.adbreakTime = adbreakTime;
        this.adbreakCount = adbreakCount;
        _uiEvent = uiEvent;
        lastShowCall = Clock.UtcNow - TimeSpan.FromSeconds(Time.UnscaledTimeAsDouble);
    }

    public event Action<string, AdInfo>? OnAdDisplayed;

    public event Action<string, AdInfo>? OnAdClicked;

    public event Action<string, AdInfo>? OnAdHidden;

    public event Action? OnAdLoaded;

    public event Action? OnAdLoadFailed;

    public event Action? OnAdDisplayFailed;

    public AdStatus Status { get; private set; } = AdStatus.NOT_INITIALIZED;

    /// <summary>Loads that failed since the last one that found an ad.</summary>
    public int LoadFailuresInRow => _loadFailuresInRow;

    /// <summary>The wait before the next retry of a failed load; 0 when none is pending.</summary>
    public float PendingRetryDelay { get; private set; }

    /// <summary>A show's answer is still to come (its ad is on screen or about to be).</summary>
    public bool IsAnswerPending => _callback != null;

    /// <summary>A loaded ad is there to show, and ads of this format are allowed now.</summary>
    public bool IsLoaded
    {
        get
        {
            if (!_isAllowed())
            {
                return false;
            }

            if (Status == AdStatus.LOADED)
            {
                return true;
            }

            if (MediationKit.IsRewardedAdReady(identifier))
            {
                Status = AdStatus.LOADED;
                return true;
            }

            return false;
        }
    }

    public RewardedVideo WithCustomLoader(Action<string> loader)
    {
        _actionLoadRewarded = loader;
        return this;
    }

    public RewardedVideo WithCondition(Func<bool> condition)
    {
        _isAllowed = condition;
        return this;
    }

    public void Initialise(string unitId)
    {
        identifier = unitId ?? string.Empty;
        if (!_isSubscribed)
        {
            _isSubscribed = true;
            var kit = MediationKit.Rewarded;
            kit.AdLoaded += HandleLoaded;
            kit.AdLoadFailed += HandleLoadFailed;
            kit.AdDisplayed += HandleDisplayed;
            kit.AdDisplayFailed += HandleDisplayFailed;
            kit.AdHidden += HandleHidden;
            kit.AdClicked += HandleClicked;
            kit.AdReceivedReward += HandleReward;
        }

        Load();
    }

    public void Load()
    {
        if (!_isAllowed())
        {
            return;
        }

        Status = AdStatus.LOADING;
        _actionLoadRewarded(identifier);
    }

    public bool IsReadyToShow(bool isForced) =>
        Status != AdStatus.NOT_INITIALIZED && _isAllowed() && (IsLoaded || isForced)
        && (isForced || MediationKit.IsRewardedAdReady(identifier));

    /// <summary>Shows the ad, or answers <see cref="RewardedVideoResponce.NOT_READY"/> at once and loads one.</summary>
    public void Show(Action<RewardedVideoResponce, string>? callback, string placement)
    {
        if (IsReadyToShow(false))
        {
            _ShowAds(callback, placement);
            return;
        }

        callback?.Invoke(RewardedVideoResponce.NOT_READY, string.Empty);
        Load();
    }

    /// <summary>
    /// Shows the ad after the ad-break countdown panel; <paramref name="isForced"/> opens the panel even before an
    /// ad has loaded (the show after the countdown still needs one). Without a panel channel the ad shows at once.
    /// </summary>
    public void ShowWithSpinner(Action<RewardedVideoResponce, string>? callback, bool isForced, string placement)
    {
        if (!IsReadyToShow(isForced))
        {
            callback?.Invoke(RewardedVideoResponce.NOT_READY, string.Empty);
            return;
        }

        if (_uiEvent == null)
        {
            _ShowAds(callback, placement);
            return;
        }

        _uiEvent.OpenPanel(new UIPanelPreAdLoadingData
        {
            panelName = PreAdPanelName,
            timeToShow = adbreakTime,
            startingCount = adbreakCount,
            getterIsLoaded = () => Status == AdStatus.LOADED,
            onShow = () => _ShowAds(callback, placement),
            onFail = () => callback?.Invoke(RewardedVideoResponce.NOT_READY, string.Empty),
        });
    }

    /// <summary>On resume a new ad is asked for, whatever is loaded.</summary>
    public void OnPause(bool isPause)
    {
        if (!isPause && _isSubscribed && _isAllowed())
        {
            Load();
        }
    }

    public void _ShowAds(Action<RewardedVideoResponce, string>? callback, string placement)
    {
        if (!IsReadyToShow(false))
        {
            callback?.Invoke(RewardedVideoResponce.NOT_READY, string.Empty);
            return;
        }

        if (_callback != null)
        {
            // The earlier ad is still on screen: its caller keeps waiting for its own answer.
            if (MediationKit.IsShowing)
            {
                callback?.Invoke(RewardedVideoResponce.NOT_READY, string.Empty);
                return;
            }

            // The earlier ad has gone without the kit saying so: its caller hears what it had earned.
            Deliver();
        }

        _callback = callback;
        _rewardCallbackMsg = string.Empty;
        Status = AdStatus.SHOWING;
        _rewardCallbackStatus = RewardedVideoResponce.NO_REWARD;
        lastShowCall = Clock.UtcNow;
        AdsCounters.CallOnShowingStart(AdUnitType.rewarded_video);
        MediationKit.ShowRewardedAd(identifier, string.IsNullOrEmpty(placement) ? null : placement);
    }

    public void Dispose()
    {
        if (!_isSubscribed)
        {
            return;
        }

        _isSubscribed = false;
        StopRetry();
        var kit = MediationKit.Rewarded;
        kit.AdLoaded -= HandleLoaded;
        kit.AdLoadFailed -= HandleLoadFailed;
        kit.AdDisplayed -= HandleDisplayed;
        kit.AdDisplayFailed -= HandleDisplayFailed;
        kit.AdHidden -= HandleHidden;
        kit.AdClicked -= HandleClicked;
        kit.AdReceivedReward -= HandleReward;
    }

    private bool IsMine(string unit) => string.Equals(unit, identifier, StringComparison.Ordinal);

    private void HandleLoaded(string unit, AdInfo info)
    {
        if (!IsMine(unit))
        {
            return;
        }

        Status = AdStatus.LOADED;
        _loadFailuresInRow = 0;
        StopRetry();
        OnAdLoaded?.Invoke();
    }

    // No fill is often for a while: retrying at once would hammer the kit every frame, so each retry waits
    // twice as long as the one before, up to a minute or so.
    private void HandleLoadFailed(string unit, AdError error)
    {
        if (!IsMine(unit))
        {
            return;
        }

        Status = AdStatus.NOT_LOADED;
        _loadFailuresInRow++;
        float delay = Math.Min(RetryMaxDelaySeconds, RetryFirstDelaySeconds * MathF.Pow(2f, Math.Min(_loadFailuresInRow - 1, 6)));
        StopRetry();
        PendingRetryDelay = delay;
        _retry = RoutineHost.Start(RetryAfter(delay));
        OnAdLoadFailed?.Invoke();
    }

    private IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _retry = null;
        PendingRetryDelay = 0f;
        if (_isSubscribed && Status == AdStatus.NOT_LOADED)
        {
            Load();
        }
    }

    private void StopRetry()
    {
        if (_retry != null)
        {
            RoutineHost.Stop(_retry);
            _retry = null;
        }

        PendingRetryDelay = 0f;
    }

    private void HandleDisplayed(string unit, AdInfo info)
    {
        if (!IsMine(unit))
        {
            return;
        }

        Status = AdStatus.NOT_LOADED;
        Load();
        OnAdDisplayed?.Invoke(unit, info);
    }

    private void HandleDisplayFailed(string unit, AdError error, AdInfo info)
    {
        if (!IsMine(unit))
        {
            return;
        }

        Status = AdStatus.NOT_LOADED;
        _rewardCallbackStatus = RewardedVideoResponce.ERROR;
        _rewardCallbackMsg = error.Message;
        Deliver();
        Load();
        OnAdDisplayFailed?.Invoke();
    }

    private void HandleReward(string unit, AdReward reward, AdInfo info)
    {
        if (!IsMine(unit))
        {
            return;
        }

        _rewardCallbackMsg = string.Empty;
        _rewardCallbackStatus = RewardedVideoResponce.REWARD;
    }

    private void HandleHidden(string unit, AdInfo info)
    {
        if (!IsMine(unit))
        {
            return;
        }

        Status = AdStatus.NOT_LOADED;
        Deliver();
        Load();
        OnAdHidden?.Invoke(unit, info);
    }

    private void HandleClicked(string unit, AdInfo info)
    {
        if (IsMine(unit))
        {
            OnAdClicked?.Invoke(unit, info);
        }
    }

    private void Deliver()
    {
        var callback = _callback;
        var status = _rewardCallbackStatus;
        var message = _rewardCallbackMsg;
        _callback = null;
        _rewardCallbackMsg = string.Empty;
        _rewardCallbackStatus = RewardedVideoResponce.NO_REWARD;
        callback?.Invoke(status, message);
    }
}
