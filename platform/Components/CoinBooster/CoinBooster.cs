namespace OrvantaSDK;

/// <summary>
/// Descriptor of the platform's coin booster: a floating icon opens the booster panel, whose rewarded ad starts a
/// booster of <see cref="boostDurationMinutes"/> or extends the running one. Its fields are also the component's
/// remote record. It is the game's facade: its calls reach the running handler and do nothing without one, and it
/// re-raises the handler's state and time events. The client multiplies no coins: <see cref="CoinMultiplier"/> is
/// offered to callers, the platform applies the booster.
/// </summary>
public class CoinBooster : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    /// <summary>The length of one booster, in minutes.</summary>
    public float boostDurationMinutes = 0.3f;

    /// <summary>The multiplier reported while a booster runs.</summary>
    public float coinMultiplier = 2.0f;

    /// <summary>The icon's offset from its anchor, in canvas units.</summary>
    public float offsetX;

    public float offsetY;

    /// <summary>"top", "middle", anything else is the bottom (any case).</summary>
    public string verticalPosition = "Bottom";

    /// <summary>"left", "center", anything else is the right (any case).</summary>
    public string horizontalPosition = "Right";

    [NonSerialized]
    private CoinBoosterHandler? _relayed;

    /// <summary>Re-raises the handler's state changes.</summary>
    public event Action<CoinBoosterHandler.BoostState>? OnBoostStateChanged;

    /// <summary>Re-raises the handler's tick with the seconds left.</summary>
    public event Action<float>? OnBoostTimeUpdate;

    public bool IsBoostActive => GetHandler()?.IsBoostActive ?? false;

    public float RemainingBoostTime => GetHandler()?.RemainingBoostTime ?? 0f;

    public float CoinMultiplier => IsBoostActive ? coinMultiplier : 1f;

    public CoinBoosterHandler? GetHandler() => handler as CoinBoosterHandler;

    public void ShowButton() => GetHandler()?.ShowButton();

    public void HideButton() => GetHandler()?.HideButton();

    public void StartBoost() => GetHandler()?.StartBoost();

    public void SetBoostPosition(float offsetX, float offsetY, UIPanelCoinBoosterIcon.ButtonVerticalPosition verticalPosition,
        UIPanelCoinBoosterIcon.ButtonHorizontalPosition horizontalPosition) =>
        GetHandler()?.SetBoostPosition(offsetX, offsetY, verticalPosition, horizontalPosition);

    /// <summary>Installs the relay of the handler's two events, once per handler.</summary>
    public override void Initialize()
    {
        var running = GetHandler();
        if (running == null || running == _relayed)
        {
            return;
        }

        if (_relayed != null)
        {
            _relayed.OnBoostStateChanged -= HandleBoostStateChanged;
            _relayed.OnBoostTimeUpdate -= HandleBoostTimeUpdate;
        }

        _relayed = running;
        running.OnBoostStateChanged += HandleBoostStateChanged;
        running.OnBoostTimeUpdate += HandleBoostTimeUpdate;
    }

    private void HandleBoostStateChanged(CoinBoosterHandler.BoostState state) => OnBoostStateChanged?.Invoke(state);

    private void HandleBoostTimeUpdate(float seconds) => OnBoostTimeUpdate?.Invoke(seconds);
}
