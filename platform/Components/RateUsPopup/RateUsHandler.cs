using System.Collections;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Simulated.Review;

namespace OrvantaSDK;

/// <summary>
/// Handler of the rate-us prompt. The player is in the audience by a draw made once per install; the prompt is
/// ready once enough session time has passed and enough events were counted; it is shown at most once by
/// itself, and a manual request after that opens the app's store page. Main thread.
/// </summary>
public class RateUsHandler : OVMetaComponent<RateUs>
{
    public const string KEY_PERCENT = "RATE_US_PERCENT";
    public const string KEY_ALREADY_RATED = "rateReview_alreadyRated";
    public const string KEY_EVENTS_COUNTER = "RateUsEventsCounter";

    /// <summary>The store's web address for app pages; a setting of the handler's template.</summary>
    public string storeWebHost = "https://play.google.com";

    private int _eventsCounter;
    private DateTime _timeStart;
    private DateTime _timeNext;
    private bool _isReviewAlreadyTriggeredOnStart;
    private ReviewTicket? _playReviewInfo;

    /// <summary>The automatic prompt would show now: in the audience, due, and the player not yet asked.</summary>
    public bool IsReady => isEnabled && isDialogReady && !isAlreadyRated;

    public bool isEnabled => (_config?.userPercentage ?? 0) >= userRateUsPercent;

    public bool isTimeToShow => Clock.UtcNow > _timeNext;

    public bool isDialogReady => isTimeToShow && eventsCounter >= (_config?.showAfterEvents ?? 0);

    public bool isAlreadyRated => Prefs.GetInt(KEY_ALREADY_RATED, 0) == 1;

    public int eventsCounter => SavesEvents ? Prefs.GetInt(KEY_EVENTS_COUNTER, 0) : _eventsCounter;

    /// <summary>The player's draw from 1 to 99, made and stored on first use.</summary>
    public int userRateUsPercent
    {
        get
        {
            if (!Prefs.HasKey(KEY_PERCENT))
            {
                Prefs.SetInt(KEY_PERCENT, EngineRandom.Range(1, 100));
            }

            return Prefs.GetInt(KEY_PERCENT, 1);
        }
    }

    private bool SavesEvents => _config != null && _config.isSaveEventCountingBetweenSessions;

    private int ShowAfterSeconds => _config?.showAfterSeconds ?? 0;

    public override void Initialize()
    {
        _timeStart = Clock.UtcNow;
        _timeNext = _timeStart.AddSeconds(ShowAfterSeconds);
        if (_config != null && _config.isTriggerOnStart && !_isReviewAlreadyTriggeredOnStart)
        {
            _isReviewAlreadyTriggeredOnStart = true;
            StartRoutine(TriggerOnStart());
        }

        OnInitializationSuccess();
    }

    public void AddEventCounter()
    {
        int count = eventsCounter + 1;
        _eventsCounter = count;
        if (SavesEvents)
        {
            Prefs.SetInt(KEY_EVENTS_COUNTER, count);
            Prefs.Save();
        }
    }

    /// <summary>The guarded prompt: nothing once the player was asked, outside the audience or before it is ready.</summary>
    public void ShowReviewCheck(bool isAddEvent, float delay, Action? callback)
    {
        if (isAddEvent)
        {
            AddEventCounter();
        }

        if (isAlreadyRated || !isEnabled || !isDialogReady)
        {
            return;
        }

        if (delay <= 0.0001f)
        {
            ShowReviewNow(callback);
        }
        else
        {
            StartRoutine(ShowAfter(delay, callback));
        }
    }

    /// <summary>The prompt without the readiness guard; <paramref name="callback"/> runs at once, not after the flow.</summary>
    public void ShowReviewNow(Action? callback)
    {
        _timeNext = Clock.UtcNow.AddSeconds(ShowAfterSeconds);
        if (isAlreadyRated)
        {
            OpenStore();
        }
        else
        {
            Prefs.SetInt(KEY_ALREADY_RATED, 1);
            Prefs.Save();
            SimulatedReview.RequestReviewFlow(OnReviewTicket);
        }

        callback?.Invoke();
    }

    public void OpenStore() =>
        Application.OpenUrl(storeWebHost.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(Application.Identifier));

    private void OnReviewTicket(ReviewTicket? ticket, int errorCode)
    {
        if (ticket == null)
        {
            Debug.Log("[InAppReview]: ERR: " + errorCode);
            return;
        }

        _playReviewInfo = ticket;
        SimulatedReview.LaunchReviewFlow(_playReviewInfo, _ => _playReviewInfo = null);
    }

    private IEnumerator TriggerOnStart()
    {
        yield return new WaitForSecondsRealtime(2f);
        ShowReviewCheck(true, 0f, null);
    }

    private IEnumerator ShowAfter(float delay, Action? callback)
    {
        yield return new WaitForSeconds(delay);
        ShowReviewNow(callback);
    }
}
