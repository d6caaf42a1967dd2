using System.Collections;
using OrvantaApi;
using Store = Hexwords.Engine.Data.Prefs;

namespace OrvantaSDK;

/// <summary>
/// Handler of the platform's coin booster. A rewarded ad in the booster panel starts a booster of the descriptor's
/// length, or extends the running one; a timer counts it down each second of game time and ends it. Its state and
/// end time are stored, so a booster outlives a restart; one that ran out while the app was closed ends silently.
/// Each start and end is reported to the platform through the event tracker as a booster session. Main thread.
/// </summary>
public class CoinBoosterHandler : OVMetaComponent<CoinBooster>
{
    public enum BoostState
    {
        Active = 0,
        Inactive = 1,
    }

    public const string BOOST_ACTIVE_KEY = "CoinBooster_IsActive";
    public const string BOOST_END_TIME_KEY = "CoinBooster_EndTime";
    public const string COIN_BOOSTER_SESSION_ID_KEY = "CoinBooster_SessionId";

    public const string IconPanelName = UIPanelCoinBoosterIconPanelData.PanelName;

    public UIGameEvent? _UIEvent;

    public APIService? _APIService;

    private bool _isBoostActive;
    private float _remainingBoostTime;
    private Routine? _timer;
    private BoostState boostState = BoostState.Inactive;

    /// <summary>Raised after each tick with the seconds left.</summary>
    public event Action<float>? OnBoostTimeUpdate;

    public event Action<BoostState>? OnBoostStateChanged;

    public bool IsBoostActive => _isBoostActive;

    public float RemainingBoostTime => _remainingBoostTime;

    /// <summary>The last state raised.</summary>
    public BoostState CurrentState => boostState;

    public float CoinMultiplier => GetCoinMultiplier();

    private BoostState DerivedState => _isBoostActive ? BoostState.Active : BoostState.Inactive;

    private float BoostSeconds => (_config == null ? 0f : _config.boostDurationMinutes) * 60f;

    /// <summary>
    /// The descriptor's relay first, so every later event reaches its listeners; then the stored booster and the
    /// icon's place from the descriptor.
    /// </summary>
    public override void Initialize()
    {
        _config?.Initialize();
        RestoreBoostState();
        UpdateBoostState();
        var config = _config;
        SetBoostPosition(config?.offsetX ?? 0f, config?.offsetY ?? 0f,
            VerticalOf(config?.verticalPosition), HorizontalOf(config?.horizontalPosition));
        OnInitializationSuccess();
    }

    public void ShowButton() => _UIEvent?.OpenPanel(IconPanelName);

    public void HideButton() => _UIEvent?.ClosePanel(IconPanelName);

    /// <summary>After an earned rewarded ad: a new booster, or more time for the running one, under a new session.</summary>
    public void StartBoost()
    {
        if (_isBoostActive)
        {
            _remainingBoostTime += BoostSeconds;
        }
        else
        {
            _isBoostActive = true;
            _remainingBoostTime = BoostSeconds;
            StartBoostTimer();
        }

        string sessionId = Guid.NewGuid().ToString("D");
        var tracker = Tracker();
        if (tracker != null)
        {
            tracker.CoinsBoosterStart(sessionId, _remainingBoostTime);
        }
        else
        {
            OrvantaMeta.Log("CoinBoosterHandler: booster session " + sessionId + " started without an event tracker", "warning");
        }

        Store.SetString(COIN_BOOSTER_SESSION_ID_KEY, sessionId);
        UpdateBoostState();
        SaveBoostState();
        NotifyBoostStateChanged();
    }

    /// <summary>Ends the running booster and reports the end of its session.</summary>
    public void StopBoost()
    {
        if (!_isBoostActive)
        {
            return;
        }

        _isBoostActive = false;
        _remainingBoostTime = 0f;
        StopBoostTimer();
        UpdateBoostState();
        SaveBoostState();
        NotifyBoostStateChanged();
        string sessionId = Store.GetString(COIN_BOOSTER_SESSION_ID_KEY, string.Empty);
        var tracker = Tracker();
        if (tracker != null)
        {
            tracker.CoinsBoosterEnd(sessionId);
        }
        else
        {
            OrvantaMeta.Log("CoinBoosterHandler: booster session " + sessionId + " ended without an event tracker", "warning");
        }

        Store.DeleteKey(COIN_BOOSTER_SESSION_ID_KEY);
    }

    /// <summary>Stores whether a booster runs and, while one does, when it ends; then flushes the store.</summary>
    public void SaveBoostState()
    {
        Store.SetInt(BOOST_ACTIVE_KEY, _isBoostActive ? 1 : 0);
        if (_isBoostActive)
        {
            Store.SetString(BOOST_END_TIME_KEY, BoostEndTime.Format(Clock.UtcNow.AddSeconds(_remainingBoostTime)));
        }
        else
        {
            Store.DeleteKey(BOOST_END_TIME_KEY);
        }

        Store.Save();
    }

    /// <summary>
    /// Takes up a stored booster whose end lies ahead; one whose end has passed, is missing or cannot be read is
    /// dropped with both keys, without a report.
    /// </summary>
    public void RestoreBoostState()
    {
        _isBoostActive = Store.GetInt(BOOST_ACTIVE_KEY, 0) == 1;
        if (_isBoostActive)
        {
            var now = Clock.UtcNow;
            if (BoostEndTime.TryParse(Store.GetString(BOOST_END_TIME_KEY, string.Empty), out var end) && end > now)
            {
                _remainingBoostTime = (float)(end - now).TotalSeconds;
            }
            else
            {
                _isBoostActive = false;
                _remainingBoostTime = 0f;
                Store.DeleteKey(BOOST_ACTIVE_KEY);
                Store.DeleteKey(BOOST_END_TIME_KEY);
            }
        }

        UpdateBoostState();
    }

    /// <summary>Raises the state when it differs from the last one raised.</summary>
    public void UpdateBoostState()
    {
        var state = DerivedState;
        if (state != boostState)
        {
            boostState = state;
            OnBoostStateChanged?.Invoke(state);
        }
    }

    public void NotifyBoostStateChanged() => OnBoostStateChanged?.Invoke(boostState);

    public void NotifyBoostTimeUpdate() => OnBoostTimeUpdate?.Invoke(_remainingBoostTime);

    /// <summary>Places the icon: its anchor corner and its offset from there.</summary>
    public void SetBoostPosition(float offsetX, float offsetY, UIPanelCoinBoosterIcon.ButtonVerticalPosition verticalPosition,
        UIPanelCoinBoosterIcon.ButtonHorizontalPosition horizontalPosition) =>
        _UIEvent?.SetData(new UIPanelCoinBoosterIconPanelData
        {
            offset = new Vector2(offsetX, offsetY),
            verticalPosition = verticalPosition,
            horizontalPosition = horizontalPosition,
        });

    public float GetCoinMultiplier() => _isBoostActive && _config != null ? _config.coinMultiplier : 1f;

    /// <summary>The multiplier times <paramref name="baseCoins"/>, rounded to the nearest integer, halves to the even one.</summary>
    public int CalculateBoostedCoins(int baseCoins) =>
        (int)Math.Round(GetCoinMultiplier() * baseCoins, MidpointRounding.ToEven);

    public override void Cleanup()
    {
        SaveBoostState();
        StopBoostTimer();
        base.Cleanup();
    }

    /// <summary>"top" and "middle" in any case; anything else is the bottom.</summary>
    public static UIPanelCoinBoosterIcon.ButtonVerticalPosition VerticalOf(string? text) => (text ?? string.Empty).ToLowerInvariant() switch
    {
        "top" => UIPanelCoinBoosterIcon.ButtonVerticalPosition.Top,
        "middle" => UIPanelCoinBoosterIcon.ButtonVerticalPosition.Middle,
        _ => UIPanelCoinBoosterIcon.ButtonVerticalPosition.Bottom,
    };

    /// <summary>"left" and "center" in any case; anything else is the right.</summary>
    public static UIPanelCoinBoosterIcon.ButtonHorizontalPosition HorizontalOf(string? text) => (text ?? string.Empty).ToLowerInvariant() switch
    {
        "left" => UIPanelCoinBoosterIcon.ButtonHorizontalPosition.Left,
        "center" => UIPanelCoinBoosterIcon.ButtonHorizontalPosition.Center,
        _ => UIPanelCoinBoosterIcon.ButtonHorizontalPosition.Right,
    };

    /// <summary>The icon shows from the first frame; a restored booster's timer goes on.</summary>
    protected override void Start()
    {
        base.Start();
        ShowButton();
        if (_isBoostActive)
        {
            StartBoostTimer();
        }
    }

    private void StartBoostTimer()
    {
        StopBoostTimer();
        _timer = StartRoutine(BoostTimer());
    }

    private void StopBoostTimer()
    {
        if (_timer != null)
        {
            StopRoutine(_timer);
            _timer = null;
        }
    }

    private IEnumerator BoostTimer()
    {
        while (_isBoostActive && _remainingBoostTime > 0f)
        {
            yield return new WaitForSeconds(1f);
            _remainingBoostTime -= 1f;
            NotifyBoostTimeUpdate();
            if (_remainingBoostTime <= 0f)
            {
                _timer = null;
                StopBoost();
                yield break;
            }
        }
    }

    private EventTracker? Tracker() => _APIService == null ? null : _APIService.EventTracker;
}
