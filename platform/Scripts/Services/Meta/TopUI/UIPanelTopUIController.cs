/*
 * Turns balance updates from the meta service into two numbers, a main total and a temporary gain.
 * Awake prepares the number manager and subscribes only for a platform user. Each update stores
 * the newest balance, adds to a running sum and, unless that sum is zero, restarts one timed
 * routine. When the routine runs out, it hides the gain, clears the sum and hands the stored
 * balance to the main figure.
 */
using System.Collections;
using Brindlewood;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// The coin bar: the player's platform coin balance across the top, and the coins just added for 2 s after the
/// last gain; the main figure takes the new balance once no gain has come for that long.
/// </summary>
public class UIPanelTopUIController : UIPanelController
{
    public const string NUMBER_KEY_COIN = "topUICoin";
    public const string NUMBER_KEY_NEW_COIN = "topUINewCoin";

    public MetaService? _metaService;
    public GameObject? _coinContainer;
    public GameObject? _logoContainer;
    public GameObject? _logoCenterContainer;
    public Text? _coinAmountLabel;
    public Text? _newCoinAmountLabel;
    public BWUINumberManager? _numberManager;
    public float _coinLabelShowDuration = 2f;

    private Routine? _showRoutine;
    private long _latestCoinBalance;
    private long _accumulatedCoinAmount;
    private bool _isDestroyed;

    protected override void Awake()
    {
        base.Awake();
        if (_numberManager != null)
        {
            _numberManager.Init();
        }

        // Asked once, here: the answer decides both whether the coins are visible and whether
        // updates are subscribed to, and this class does not ask again later.
        bool isOvUser = _metaService != null && _metaService.IsOVUser();
        if (_coinContainer != null)
        {
            _coinContainer.SetActive(isOvUser);
        }

        _logoContainer?.SetActive(false);
        _logoCenterContainer?.SetActive(false);
        if (isOvUser)
        {
            _metaService!.OnBalanceUpdated -= OnBalanceUpdated;
            _metaService.OnBalanceUpdated += OnBalanceUpdated;
        }
    }

    public override void Init(UIPanelData? data)
    {
        if (_newCoinAmountLabel != null)
        {
            _newCoinAmountLabel.GameObject.SetActive(false);
        }

        if (data != null)
        {
            base.Init(data);
        }
    }

    public void OnBalanceUpdated(BalanceData balance)
    {
        if (_newCoinAmountLabel == null || _numberManager == null)
        {
            return;
        }

        _latestCoinBalance = balance.coinBalance;
        // Gains that arrive while the label is up add together: 5 and then 3 shows 8, because the
        // sum is cleared only when ShowGain runs to its end.
        _accumulatedCoinAmount += balance.coinAdded;
        if (_accumulatedCoinAmount == 0)
        {
            _numberManager.GetNumber(NUMBER_KEY_COIN)?.Set(_latestCoinBalance);
            return;
        }

        _numberManager.GetNumber(NUMBER_KEY_NEW_COIN)?.Set(_accumulatedCoinAmount);
        if (_showRoutine != null)
        {
            StopRoutine(_showRoutine);
        }

        _showRoutine = StartRoutine(ShowGain());
    }

    private IEnumerator ShowGain()
    {
        _newCoinAmountLabel!.GameObject.SetActive(true);
        yield return new WaitForSeconds(_coinLabelShowDuration);
        // The panel may be destroyed during the wait, so this is checked before the label is
        // touched again.
        if (_isDestroyed)
        {
            yield break;
        }

        _newCoinAmountLabel.GameObject.SetActive(false);
        _accumulatedCoinAmount = 0;
        _numberManager?.GetNumber(NUMBER_KEY_COIN)?.Set(_latestCoinBalance);
        _showRoutine = null;
    }

    public void OnTopUIClicked()
    {
        if (_metaService != null && _metaService.Settings.ShouldOpenOvAppFromTopUI)
        {
            MetaServiceUtilities.TryOpenOVApp();
            _metaService.LogOnOVAppOpenClicked();
        }
    }

    protected override void OnDestroy()
    {
        _isDestroyed = true;
        if (_metaService != null)
        {
            // Harmless when Awake did not subscribe, since removing an absent handler does
            // nothing.
            _metaService.OnBalanceUpdated -= OnBalanceUpdated;
        }

        if (_showRoutine != null)
        {
            StopRoutine(_showRoutine);
        }

        base.OnDestroy();
    }
}
