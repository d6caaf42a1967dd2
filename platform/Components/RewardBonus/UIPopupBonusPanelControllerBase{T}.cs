using System.Collections;
using System.Globalization;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// Base of the reward-bonus popups: it shows the bonus in coins and two claim buttons, a normal claim behind an
/// interstitial and a double claim behind a rewarded ad, each waiting in its loading state until its ad is ready.
/// Two loops (routines of the popup) ask for the ads every 5 s of real time; a loop stops once its ad is ready, or after its fifth check
/// while neither ad is ready, and once both have given up the error area takes the prize area's place. A claim
/// closes the popup when it paid and checks the ads again when it did not. Disabling the popup, or checking
/// again, ends the running loops. Main thread.
/// </summary>
public abstract class UIPopupBonusPanelControllerBase<T> : UIPanelController
    where T : UIPanelData
{
    public const int MaxRetryFetchAdCount = 5;

    /// <summary>Milliseconds between two checks of a loop.</summary>
    public const int RetryInterval = 5000;

    public const string CoinAmountFormat = "{0} Coin";

    public const string LogPrefix = "[Popup Bonus] ";

    public Text? _coinAmountLabel;
    public LoadingView? _loadingView;
    public GameObject? _errorRect;
    public GameObject? _prizeRect;
    public AdService? _adService;
    public UIGameEvent? _uiEvent;
    public RewardBonus? _rewardBonus;
    public UIButtonExtension? _claimButton;
    public UIButtonExtension? _claim2XButton;

    private CancellationTokenSource? _adCheckCts;
    private int _interstitialRetryCount;
    private int _rewardedRetryCount;
    private bool _interstitialReady;
    private bool _rewardedReady;
    private Routine? _interstitialLoop;
    private Routine? _rewardedLoop;

    /// <summary>The payload of the last opening.</summary>
    public T? BonusPanelData { get; private set; }

    /// <summary>Shows the payload's bonus and starts checking the ads; a payload of another kind is refused with an error.</summary>
    public override void Init(UIPanelData? data)
    {
        base.Init(data);
        if (data is not T payload)
        {
            Debug.LogError("Invalid data type passed to " + GetType().Name);
            return;
        }

        BonusPanelData = payload;
        if (_coinAmountLabel != null)
        {
            _coinAmountLabel.Value = string.Format(CultureInfo.InvariantCulture, CoinAmountFormat, (int)GetCoinAmount());
        }

        StartCheckingAds();
    }

    /// <summary>The bonus in coins.</summary>
    public abstract float GetCoinAmount();

    /// <summary>Runs the normal claim; <paramref name="onComplete"/> hears whether it paid.</summary>
    public abstract void ClaimNormal(Action<bool> onComplete);

    /// <summary>Runs the double claim; <paramref name="onComplete"/> hears whether it paid.</summary>
    public abstract void ClaimDouble(Action<bool> onComplete);

    /// <summary>The normal claim button's click: it disables itself until the claim has answered.</summary>
    public void OnClaimClicked()
    {
        if (_claimButton != null)
        {
            _claimButton.SetDisabled(true);
        }

        ClaimNormal(OnClaim);
    }

    /// <summary>The double claim button's click: it disables itself until the claim has answered.</summary>
    public void OnClaim2xClicked()
    {
        if (_claim2XButton != null)
        {
            _claim2XButton.SetDisabled(true);
        }

        ClaimDouble(OnClaim2x);
    }

    /// <summary>A paid claim closes this popup (never a panel above it); one that did not pay checks the ads again.</summary>
    public virtual void OnClaim(bool isSuccess) => AfterClaim(isSuccess);

    public virtual void OnClaim2x(bool isSuccess) => AfterClaim(isSuccess);

    protected override void OnEnable()
    {
        base.OnEnable();
        ReplaceCancellation();
    }

    protected override void OnDisable()
    {
        CancelChecks();
        base.OnDisable();
    }

    private void AfterClaim(bool isSuccess)
    {
        if (!isSuccess)
        {
            StartCheckingAds();
            return;
        }

        if (_uiEvent != null)
        {
            _uiEvent.ClosePanel(PanelName);
        }
    }

    // Both buttons wait again (also one a claim disabled) until their ad is ready; earlier loops end.
    private void StartCheckingAds()
    {
        var token = ReplaceCancellation();
        _interstitialReady = false;
        _rewardedReady = false;
        _interstitialRetryCount = 0;
        _rewardedRetryCount = 0;
        SetLoading(_claimButton, true);
        SetLoading(_claim2XButton, true);
        SetShown(_errorRect, false);
        SetShown(_prizeRect, true);
        SetShown(_loadingView == null ? null : _loadingView.GameObject, true);
        SetShown(_coinAmountLabel == null ? null : _coinAmountLabel.GameObject, false);
        _interstitialLoop = StartRoutine(CheckLoop(token, rewarded: false));
        _rewardedLoop = StartRoutine(CheckLoop(token, rewarded: true));
    }

    // Ends by itself once its ad is ready or it has given up; a cancelled token ends it quietly at its next step.
    private IEnumerator CheckLoop(CancellationToken token, bool rewarded)
    {
        bool checkedFine = true;
        while (!token.IsCancellationRequested)
        {
            checkedFine = CheckOnce(rewarded, out bool again);
            if (!checkedFine || !again)
            {
                break;
            }

            yield return new WaitForSecondsRealtime(RetryInterval / 1000f);
        }

        if (checkedFine && !token.IsCancellationRequested)
        {
            UpdateVisualState(false);
        }
    }

    // One check of a loop; false (after logging it and showing the error area) when the check itself failed.
    private bool CheckOnce(bool rewarded, out bool again)
    {
        again = false;
        try
        {
            bool ready = _adService != null && (rewarded ? _adService.IsRewardedReady() : _adService.IsInterstitialReady());
            if (rewarded)
            {
                _rewardedReady = ready;
            }
            else
            {
                _interstitialReady = ready;
            }

            UpdateButtons();
            UpdateVisualState(false);
            again = !ready && (_interstitialReady || _rewardedReady || CountEmptyCheck(rewarded) < MaxRetryFetchAdCount);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, LogPrefix + "Exception: {0}", e));
            UpdateVisualState(true);
            return false;
        }
    }

    // One more check of this loop in which neither ad was ready; the loop's count so far.
    private int CountEmptyCheck(bool rewarded) => rewarded ? ++_rewardedRetryCount : ++_interstitialRetryCount;

    // A button leaves its loading state when its ad is ready; one that a claim disabled stays so until checked again.
    private void UpdateButtons()
    {
        UpdateButton(_claimButton, _interstitialReady);
        UpdateButton(_claim2XButton, _rewardedReady);
    }

    private static void UpdateButton(UIButtonExtension? button, bool adReady)
    {
        if (button == null)
        {
            return;
        }

        if (!adReady)
        {
            button.SetLoading(true);
        }
        else if (button.IsLoading)
        {
            button.SetLoading(false);
        }
    }

    private void UpdateVisualState(bool forceErrorState)
    {
        if (forceErrorState)
        {
            SetShown(_errorRect, true);
            SetShown(_prizeRect, false);
            return;
        }

        bool anyReady = _interstitialReady || _rewardedReady;
        SetShown(_coinAmountLabel == null ? null : _coinAmountLabel.GameObject, anyReady);
        SetShown(_loadingView == null ? null : _loadingView.GameObject, !anyReady);
        bool gaveUp = _interstitialRetryCount > MaxRetryFetchAdCount - 1 && _rewardedRetryCount > MaxRetryFetchAdCount - 1;
        SetShown(_errorRect, gaveUp);
        SetShown(_prizeRect, !gaveUp);
    }

    private CancellationToken ReplaceCancellation()
    {
        CancelChecks();
        _adCheckCts = new CancellationTokenSource();
        return _adCheckCts.Token;
    }

    private void CancelChecks()
    {
        StopRoutine(_interstitialLoop);
        StopRoutine(_rewardedLoop);
        _interstitialLoop = null;
        _rewardedLoop = null;
        if (_adCheckCts == null)
        {
            return;
        }

        _adCheckCts.Cancel();
        _adCheckCts.Dispose();
        _adCheckCts = null;
    }

    private static void SetLoading(UIButtonExtension? button, bool loading)
    {
        if (button != null)
        {
            button.SetLoading(loading);
        }
    }

    private static void SetShown(GameObject? view, bool shown)
    {
        if (view != null && view.ActiveSelf != shown)
        {
            view.SetActive(shown);
        }
    }
}
