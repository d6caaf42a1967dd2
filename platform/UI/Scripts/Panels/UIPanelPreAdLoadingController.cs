using System.Collections;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// The ad-break panel: it counts down before an ad, then waits a bounded time for the ad to be ready and runs the
/// caller's show or fail action, closing itself either way (and only itself: a panel opened above it stays). Its
/// black backdrop covers the screen from the moment the ad may show until the panel closes. It runs on real time,
/// so a paused game still counts.
/// </summary>
public class UIPanelPreAdLoadingController : UIPanelController
{
    /// <summary>The longest wait for the ad after the countdown, in seconds of real time.</summary>
    public const float TIME_TO_SHOW = 4.0f;

    private const string LogPrefix = "[Ad-break]: ";

    public Text? _textCounter;
    public GameObject? _panelBlack;
    public UIGameEvent? _uiEvent;

    public float timeToShow = 1.5f;
    public int startingCount = 3;

    private bool _isAlreadyShowing;
    private float _timer;
    private Func<bool>? _getterIsLoaded;
    private Action? _actionOnShow;
    private Action? _actionOnFail;

    public override void Init(UIPanelData? data)
    {
        if (data is UIPanelPreAdLoadingData payload)
        {
            Show(payload.getterIsLoaded, payload.onShow, payload.onFail, payload.timeToShow, payload.startingCount);
        }
    }

    /// <summary>Starts a countdown; while one runs, a new request fails at once and the running one goes on.</summary>
    public void Show(Func<bool>? getterIsLoaded, Action? onShow, Action? onFail, float timeToShow, int startingCount)
    {
        if (_isAlreadyShowing)
        {
            Debug.Log(LogPrefix + "Already visible");
            onFail?.Invoke();
            return;
        }

        Debug.Log(LogPrefix + "Show popup");
        _getterIsLoaded = getterIsLoaded;
        _actionOnShow = onShow;
        _actionOnFail = onFail;
        this.timeToShow = timeToShow;
        this.startingCount = startingCount;
        StartRoutine(Countdown());
    }

    protected override void OnDisable()
    {
        // The next ad break starts without the backdrop of the last one.
        HideBackdrop();

        // Closed from outside mid-countdown: the routine has ended, so the caller hears the failure here and the
        // next ad break is not refused.
        if (_isAlreadyShowing)
        {
            var onFail = _actionOnFail;
            Forget();
            onFail?.Invoke();
        }

        base.OnDisable();
    }

    private IEnumerator Countdown()
    {
        _isAlreadyShowing = true;
        var step = timeToShow / (Math.Max(startingCount, 0) + 1);
        for (var count = startingCount; count >= 0; count--)
        {
            if (_textCounter != null)
            {
                _textCounter.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            yield return new WaitForSecondsRealtime(step);
        }

        _timer = 0f;
        while (_isAlreadyShowing && _timer < TIME_TO_SHOW)
        {
            _timer += Hexwords.Engine.Time.UnscaledDeltaTime;
            if (_getterIsLoaded != null && _getterIsLoaded())
            {
                Debug.Log(LogPrefix + "Invoke Show Action!");
                if (_panelBlack != null)
                {
                    _panelBlack.SetActive(true);
                }

                var onShow = _actionOnShow;
                onShow?.Invoke();
                Hide();
                yield break;
            }

            yield return null;
        }

        Debug.Log(LogPrefix + "Invoke FAIL Action!");
        var onFail = _actionOnFail;
        onFail?.Invoke();
        Hide();
    }

    private void Hide()
    {
        Forget();
        HideBackdrop();
        if (_uiEvent != null)
        {
            _uiEvent.ClosePanel(PanelName);
        }
    }

    private void HideBackdrop()
    {
        if (_panelBlack != null)
        {
            _panelBlack.SetActive(false);
        }
    }

    private void Forget()
    {
        _getterIsLoaded = null;
        _actionOnShow = null;
        _actionOnFail = null;
        _isAlreadyShowing = false;
    }
}
