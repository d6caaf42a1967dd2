/*
 * Offers or shows the booster and runs the panel by two countdowns, one revealing the close button
 * and one closing the panel. Init subscribes to the descriptor and sets the first look. An earned
 * ad does not touch the display directly: StartBoost raises the state event, and
 * OnBoostStateChanged then redraws and starts the closing countdown. Each countdown keeps its
 * routine handle, so a new start replaces the earlier one.
 */
using System.Collections;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// The panel "PanelCoinBooster": without a running booster it offers one for a rewarded ad, its close button
/// appearing after 3 s; with one running it shows the booster big and closes itself 3 s later. It closes by its
/// own name, so a panel opened over it stays. Game time.
/// </summary>
public class UIPanelCoinBooster : UIPanelController
{
    public const float ACTIVE_SCALE = 1.5f;
    public const float INACTIVE_SCALE = 1.0f;
    /// <summary>
    /// Used by both countdowns, so changing it also moves the moment the close button appears.
    /// </summary>
    public const float AUTO_CLOSE_DELAY = 3.0f;

    /// <summary>The rewarded placement the platform's booster shares with the studio's.</summary>
    public const string CoinBoosterPopupPlacement = "orvMetaBooster";

    /// <summary>The icon's own scale in the panel.</summary>
    public const float IconScale = 2.2f;

    public Text? _text;

    public GameObject? _inactiveObject;

    public GameObject? _iconObject;

    public AdService? _adService;

    public CoinBooster? _coinBooster;

    public UIGameEvent? _uiEvent;

    public GameObject? _btnClose;

    /// <summary>
    /// The base that SetIconScale multiplies: 2.2 gives 3.3 with a booster running and 2.2 without.
    /// </summary>
    private Vector3 _originalIconScale = Vector3.One;
    private Routine? _autoCloseRoutine;
    private Routine? _closeButtonRoutine;
    private Action<CoinBoosterHandler.BoostState>? _stateListener;

    public override void Init(UIPanelData? data)
    {
        if (_iconObject != null)
        {
            // Taken from the constant, not from the transform, which may already be enlarged;
            // reading it back would multiply the scale again on a repeated Init.
            _originalIconScale = new Vector3(IconScale, IconScale, IconScale);
        }

        bool active = false;
        if (_coinBooster != null && _coinBooster.GetHandler() != null)
        {
            // Init may run more than once on the same panel; the check keeps a single
            // subscription, so each event is handled once.
            if (_stateListener == null)
            {
                _stateListener = OnBoostStateChanged;
                _coinBooster.OnBoostStateChanged += _stateListener;
            }

            active = _coinBooster.IsBoostActive;
            UpdateDisplay(active);
        }
        else
        {
            Debug.Log("Can't find CoinBoosterHandler");
            UpdateDisplay(false);
        }

        // UpdateDisplay has already started the matching countdown; starting it here replaces that
        // one, so the wait still counts from now and only one routine remains.
        if (active)
        {
            StartAutoCloseTimer();
        }
        else
        {
            StartCloseButtonTimer();
        }

        if (data != null)
        {
            base.Init(data);
        }
    }

    /// <summary>The watch-ad button: an earned reward starts a booster, or extends the running one.</summary>
    public void OnButtonClick()
    {
        if (_adService == null)
        {
            return;
        }

        // The result arrives in the callback, and an ad without a reward changes nothing.
        _adService.ShowRewarded(CoinBoosterPopupPlacement, rewarded =>
        {
            if (rewarded)
            {
                _coinBooster?.StartBoost();
            }
        });
    }

    /// <summary>Closes this panel, never another one over it.</summary>
    public void ClosePanel() => _uiEvent?.ClosePanel(PanelName);

    /// <summary>
    /// A new booster raises the active state twice and an extension raises it once; each time the
    /// closing countdown begins again, so the panel stays for the full delay after the last event.
    /// </summary>
    public void OnBoostStateChanged(CoinBoosterHandler.BoostState state)
    {
        UpdateDisplay(state == CoinBoosterHandler.BoostState.Active);
        if (state == CoinBoosterHandler.BoostState.Inactive)
        {
            CancelAutoCloseTimer();
        }
        else
        {
            StartAutoCloseTimer();
        }
    }

    protected override void OnDestroy()
    {
        if (_coinBooster != null && _stateListener != null)
        {
            // Without this the descriptor would go on calling a destroyed panel.
            _coinBooster.OnBoostStateChanged -= _stateListener;
        }

        CancelAutoCloseTimer();
        base.OnDestroy();
    }

    private void UpdateDisplay(bool active)
    {
        if (active)
        {
            _inactiveObject?.SetActive(false);
            SetIconScale(ACTIVE_SCALE);
            StartAutoCloseTimer();
        }
        else
        {
            _inactiveObject?.SetActive(true);
            SetIconScale(INACTIVE_SCALE);
            CancelAutoCloseTimer();
            // The close button is hidden again and comes back after the delay, also when a booster
            // ends while the panel is open.
            StartCloseButtonTimer();
        }
    }

    private void SetIconScale(float factor)
    {
        if (_iconObject != null)
        {
            // Multiplies the stored base, not the current scale, so repeated calls give the same
            // size.
            _iconObject.Transform.LocalScale = _originalIconScale * factor;
        }
    }

    private void StartCloseButtonTimer()
    {
        if (_closeButtonRoutine != null)
        {
            StopRoutine(_closeButtonRoutine);
        }

        _btnClose?.SetActive(false);
        // A routine is started only while the panel is active in the hierarchy; otherwise the
        // handle is cleared.
        _closeButtonRoutine = GameObject.ActiveInHierarchy ? StartRoutine(ShowCloseButtonLater()) : null;
    }

    private void StartAutoCloseTimer()
    {
        if (_autoCloseRoutine != null)
        {
            StopRoutine(_autoCloseRoutine);
        }

        Debug.Log("Start auto close timer (3 seconds later)");
        _autoCloseRoutine = GameObject.ActiveInHierarchy ? StartRoutine(AutoCloseLater()) : null;
    }

    private void CancelAutoCloseTimer()
    {
        if (_autoCloseRoutine is { IsRunning: true })
        {
            StopRoutine(_autoCloseRoutine);
            Debug.Log("Cancel auto close timer");
        }

        // Dropped even when the routine has already ended, so no stale handle remains.
        _autoCloseRoutine = null;
    }

    private IEnumerator ShowCloseButtonLater()
    {
        yield return new WaitForSeconds(AUTO_CLOSE_DELAY);
        _btnClose?.SetActive(true);
        Debug.Log("Close button is now visible after 3 seconds");
    }

    private IEnumerator AutoCloseLater()
    {
        yield return new WaitForSeconds(AUTO_CLOSE_DELAY);
        // Cleared before closing, so that a cancel set off by the closing does not try to stop the
        // routine that is executing it.
        _autoCloseRoutine = null;
        // Asked again after the wait: without a running booster the panel stays open for the
        // offer.
        if (_coinBooster != null && _coinBooster.IsBoostActive)
        {
            Debug.Log("3 seconds passed - auto close panel");
            ClosePanel();
        }
    }
}
