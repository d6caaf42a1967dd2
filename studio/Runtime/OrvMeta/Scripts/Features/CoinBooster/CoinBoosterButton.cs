using HalvineSDK.Variables;
using Hexwords.Engine.Animation;
using Hexwords.Engine.UI;
using OrvantaSDK;
using EngineTime = Hexwords.Engine.Time;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The booster icon the game's screens carry. It shows while the booster is on and every open condition holds
/// (by default: no booster popup is open and a rewarded ad is loaded, or a booster runs), says "Boost coins" or
/// counts the running booster down, pulses in its last ten seconds and bursts when it runs out. A click opens the
/// booster UI through the layer. The player may drag it.
/// </summary>
public class CoinBoosterButton : LoadableGameobject<CoinBoosterButton>
{
    public const string DEFAULT_TIMER_TEXT = "Boost coins";

    public static readonly int ShowAnimHash = Animator.StringToHash("Show");
    public static readonly int HideAnimHash = Animator.StringToHash("Hide");
    public static readonly int PulseAnimHash = Animator.StringToHash("Pulse");
    public static readonly int ExplodeAnimHash = Animator.StringToHash("Explode");

    public Animator? _animator;

    /// <summary>The part of the button that a drag moves.</summary>
    public RectTransform? _mainView;

    public Button? _button;

    /// <summary>"Boost coins" or the countdown.</summary>
    public Text? _timerText;

    /// <summary>The arrow's animation; it plays while a booster runs.</summary>
    public Animation? _arrow;

    /// <summary>While it is true the button stays closed (optional).</summary>
    public BoolVariable? muteOvBooster;

    /// <summary>The answer when no open condition is registered.</summary>
    public bool _openByDefault = true;

    /// <summary>The player may drag the button.</summary>
    public bool _dragable = true;

    public List<Func<bool>> _openConditions = [];

    public List<Action> _onClick = [];

    /// <summary>The button is shown.</summary>
    public bool visible;

    /// <summary>The pulse of the booster's last seconds has been played.</summary>
    public bool blinks;

    public AdService? adService;

    private Func<bool>? _canBeOpened;
    private Action? _showBoosterPopup;
    private Action? _clicked;

    public void RegisterOpenCondition(Func<bool> condition)
    {
        if (!_openConditions.Contains(condition))
        {
            _openConditions.Add(condition);
        }
    }

    public void DeRegisterOpenCondition(Func<bool> condition) => _openConditions.Remove(condition);

    public void SubscribeOnClick(Action action)
    {
        if (!_onClick.Contains(action))
        {
            _onClick.Add(action);
        }
    }

    public void UnsubscribeOnClick(Action action) => _onClick.Remove(action);

    /// <summary>
    /// The button's own condition: not while muted or while a booster popup is open; otherwise when a rewarded ad
    /// is loaded or a booster runs.
    /// </summary>
    public bool CanBeOpened()
    {
        if ((muteOvBooster != null && muteOvBooster.Value) || CoinBoosterPopup.IsActive || CoinBoosterConfirmationPopup.IsActive)
        {
            return false;
        }

        var ads = Ads();
        return (ads != null && ads.RewardedVideoLoaded()) || Handler?.CoinBoosterData != null;
    }

    /// <summary>The booster is on and every open condition holds, asked in registration order.</summary>
    public bool WantsToOpen()
    {
        var layer = OrvMeta.instance;
        var handler = layer?.CoinBoosterHandler;
        if (layer == null || !layer.IsEnabled || handler == null || !handler.IsOn)
        {
            return false;
        }

        if (_openConditions.Count == 0)
        {
            return _openByDefault;
        }

        foreach (var condition in _openConditions)
        {
            if (!condition())
            {
                return false;
            }
        }

        return true;
    }

    public void Show()
    {
        visible = true;
        Play(ShowAnimHash);
    }

    public void Hide()
    {
        visible = false;
        Play(HideAnimHash);
    }

    /// <summary>Runs the click actions in order.</summary>
    public void OnClick()
    {
        foreach (var action in _onClick.ToArray())
        {
            action();
        }
    }

    /// <summary>Puts the button 20 units under the target; <paramref name="overrideHierarchy"/> moves it under the target too.</summary>
    public void PlaceAt(Transform target, bool overrideHierarchy)
    {
        var at = target.Position;
        Transform.Position = new Vector3(at.X, at.Y - 20f, 0f);
        if (overrideHierarchy)
        {
            Transform.SetParent(target, true);
        }
    }

    /// <summary>Destroys the button, after <paramref name="delay"/> seconds of game time when it is positive.</summary>
    public void SelfDestoy(float delay)
    {
        if (delay > 0f)
        {
            Destroy(GameObject, delay);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var drag = GetComponent<Draggable>();
        if (drag != null && !_dragable)
        {
            drag.Enabled = false;
        }
        else if (drag == null && _dragable)
        {
            var safeArea = GetComponentInParent<UISafeArea>(true);
            GameObject.AddComponent<Draggable>(added =>
            {
                added.movedRect = _mainView;
                added.canvas = GetComponentInParent<Canvas>(true);
                added.safeAreaRect = safeArea == null ? null : UIObject.EnsureRect(safeArea.GameObject);
            });
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var layer = OrvMeta.instance;
        if (layer == null || !layer.IsEnabled)
        {
            return;
        }

        _canBeOpened ??= CanBeOpened;
        _showBoosterPopup = layer.ShowBoosterPopup;
        _clicked ??= OnClick;
        RegisterOpenCondition(_canBeOpened);
        SubscribeOnClick(_showBoosterPopup);
        _button?.OnClick.AddListener(_clicked);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_canBeOpened != null)
        {
            DeRegisterOpenCondition(_canBeOpened);
        }

        if (_showBoosterPopup != null)
        {
            UnsubscribeOnClick(_showBoosterPopup);
            _showBoosterPopup = null;
        }

        if (_clicked != null)
        {
            _button?.OnClick.RemoveListener(_clicked);
        }
    }

    protected override void Update()
    {
        bool wants = WantsToOpen();
        if (wants && !visible)
        {
            Show();
        }
        else if (!wants && visible)
        {
            Hide();
        }

        if (!visible)
        {
            return;
        }

        var handler = Handler;
        var booster = handler?.CoinBoosterData;
        if (handler == null || booster == null)
        {
            SetTimerText(DEFAULT_TIMER_TEXT);
            blinks = false;
            StopArrow();
            return;
        }

        PlayArrow();
        if (handler.IsPausedForAds)
        {
            return;
        }

        float now = EngineTime.UnscaledTime;
        if (booster.IsExpired(now))
        {
            blinks = false;
            Play(ExplodeAnimHash);
            SetTimerText(DEFAULT_TIMER_TEXT);
            StopArrow();
            return;
        }

        if (booster.IsExpiring(now) && !blinks)
        {
            blinks = true;
            Play(PulseAnimHash);
        }

        SetTimerText(CoinBoosterConfirmationPopup.FormatCountdown(booster.TimeToExpire(now)));
    }

    private static CoinBoosterHandler? Handler => OrvMeta.instance?.CoinBoosterHandler;

    // Looked up on first need: the button is asked only while the layer runs, on a platform root that is there.
    private AdService? Ads()
    {
        if (adService == null)
        {
            var root = OrvantaMeta.Instance;
            adService = root == null ? null : root.GetService<AdService>(false);
        }

        return adService;
    }

    private void SetTimerText(string value)
    {
        if (_timerText != null && _timerText.Value != value)
        {
            _timerText.Value = value;
        }
    }

    private void PlayArrow()
    {
        if (_arrow != null && !_arrow.Enabled)
        {
            _arrow.Enabled = true;
            _arrow.Play();
        }
    }

    private void StopArrow()
    {
        if (_arrow != null && _arrow.Enabled)
        {
            _arrow.Enabled = false;
        }
    }

    private void Play(int state)
    {
        if (_animator != null && _animator.IsActiveAndEnabled)
        {
            _animator.Play(state);
        }
    }
}
