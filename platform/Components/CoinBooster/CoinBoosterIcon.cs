/*
 * Keeps the icon in step with the booster by listening to the descriptor, which relays the
 * handler's events. A state event makes UpdateDisplay read the whole state afresh, while a tick
 * changes only the time text and the blink. Start records the arrow's rest position and
 * subscribes; a later enabling redraws everything, because hiding ends the routines. Blink and
 * arrow each keep one routine handle, checked before a start so that repeated events do not stack
 * a second routine.
 */
using System.Collections;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// The look of the booster icon: "Boost coins" while no booster runs, otherwise the time left (hours, minutes,
/// seconds) with the active look, an arrow bobbing up and down, and the time blinking in its last five seconds.
/// It follows the descriptor's state and time events. Game time.
/// </summary>
public class CoinBoosterIcon : Component
{
    public const string BOOST_COINS_TEXT = "Boost coins";
    public const float BLINK_THRESHOLD = 5.0f;
    public const float ARROW_MOVE_DISTANCE = 10.0f;
    public const float ARROW_MOVE_SPEED = 2.0f;

    /// <summary>The arrow's rest between two bobs.</summary>
    public const float ArrowPause = 0.2f;

    /// <summary>Each half of a blink, out and in.</summary>
    public const float BlinkHalf = 0.5f;

    /// <summary>The rest between two blinks.</summary>
    public const float BlinkPause = 0.1f;

    public CoinBooster? _coinBooster;

    public Text? _text;

    public GameObject? _activeObject;

    public GameObject? _activeObjectArrow;

    public Transform? _arrow;

    private Routine? _blinkRoutine;
    private Routine? _arrowRoutine;
    /// <summary>
    /// Captured in Start before any bob; every bob starts from it and the inactive look returns to
    /// it.
    /// </summary>
    private Vector3 _arrowOriginalPosition;
    /// <summary>
    /// Kept in a field so that OnDestroy removes the same delegate; non-null also tells OnEnable
    /// that Start has subscribed.
    /// </summary>
    private Action<CoinBoosterHandler.BoostState>? _stateListener;
    private Action<float>? _timeListener;

    /// <summary>"Boost coins" for no time left; otherwise hours (within the day), minutes and seconds, two digits each.</summary>
    public static string FormatTime(float seconds)
    {
        if (seconds <= 0f)
        {
            return BOOST_COINS_TEXT;
        }

        // Fractions of a second are cut off and whole days dropped: 90.5 gives 00:01:30, 0.4 gives
        // 00:00:00, and 90000 (25 hours) gives 01:00:00.
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
            span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>The text and look for the booster's state now.</summary>
    public void UpdateDisplay()
    {
        var booster = _coinBooster;
        if (booster == null || booster.GetHandler() == null)
        {
            ShowInactive();
            return;
        }

        if (booster.IsBoostActive)
        {
            // Extending a booster raises the active state again, so this path also shows the added
            // time at once instead of at the next tick.
            SetText(FormatTime(booster.RemainingBoostTime));
            SetActiveLook(true);
            ApplyBlinkRule(booster.RemainingBoostTime);
        }
        else
        {
            ShowInactive();
        }
    }

    /// <summary>A tick of the running booster.</summary>
    public void OnBoostTimeUpdate(float seconds)
    {
        // The handler's last tick arrives while the booster still counts as active, with zero or
        // less left, so the text already turns to the inactive one; the state event that follows
        // stops the blink and the arrow.
        if (_coinBooster == null || _coinBooster.GetHandler() == null || !_coinBooster.IsBoostActive)
        {
            return;
        }

        SetText(FormatTime(seconds));
        ApplyBlinkRule(seconds);
    }

    protected override void Start()
    {
        base.Start();
        if (_arrow != null)
        {
            // Must come before the first display update, since ShowInactive writes this position
            // back to the arrow.
            _arrowOriginalPosition = _arrow.LocalPosition;
        }

        if (_coinBooster == null || _coinBooster.GetHandler() == null)
        {
            Debug.LogWarning("Can't find CoinBoosterHandler", this);
            ShowInactive();
            return;
        }

        _stateListener = _ => UpdateDisplay();
        _timeListener = OnBoostTimeUpdate;
        _coinBooster.OnBoostStateChanged += _stateListener;
        _coinBooster.OnBoostTimeUpdate += _timeListener;
        UpdateDisplay();
    }

    // Routines end while the icon is hidden; shown again, it takes up the booster's state.
    protected override void OnEnable()
    {
        base.OnEnable();
        // Before Start has subscribed, the arrow's rest position is not recorded yet, and a redraw
        // would move the arrow to the zero vector.
        if (_stateListener != null)
        {
            UpdateDisplay();
        }
    }

    protected override void OnDestroy()
    {
        if (_coinBooster != null)
        {
            if (_stateListener != null)
            {
                _coinBooster.OnBoostStateChanged -= _stateListener;
            }

            if (_timeListener != null)
            {
                _coinBooster.OnBoostTimeUpdate -= _timeListener;
            }
        }

        StopBlink();
        StopArrow();
        base.OnDestroy();
    }

    private void ShowInactive()
    {
        SetText(BOOST_COINS_TEXT);
        StopBlink();
        SetActiveLook(false);
    }

    private void ApplyBlinkRule(float seconds)
    {
        // Exactly 5 seconds already blinks. Ticks come each second but a full blink takes 0.5 +
        // 0.5 + 0.1 = 1.1 seconds, so a running one is left alone; restarting it would cut every
        // cycle short. While the icon is hidden nothing starts, and OnEnable comes back here
        // through UpdateDisplay.
        if (seconds <= BLINK_THRESHOLD)
        {
            if (_blinkRoutine is not { IsRunning: true } && GameObject.ActiveInHierarchy)
            {
                _blinkRoutine = StartRoutine(Blink());
            }
        }
        else
        {
            // Reached when a blinking booster is extended, for example from 3 seconds to 21 with
            // an 18-second booster.
            StopBlink();
        }
    }

    private void SetActiveLook(bool active)
    {
        _activeObject?.SetActive(active);
        _activeObjectArrow?.SetActive(active);
        if (active)
        {
            // Called again on every active state event, so a bob under way is kept rather than
            // restarted from the bottom.
            if (_arrow != null && _arrowRoutine is not { IsRunning: true } && GameObject.ActiveInHierarchy)
            {
                _arrowRoutine = StartRoutine(MoveArrow());
            }
        }
        else
        {
            StopArrow();
            if (_arrow != null)
            {
                // A bob stopped halfway would otherwise leave the arrow hanging above its place.
                _arrow.LocalPosition = _arrowOriginalPosition;
            }
        }
    }

    private void SetText(string value)
    {
        if (_text != null)
        {
            _text.Value = value;
        }
    }

    private void StopBlink()
    {
        if (_blinkRoutine != null)
        {
            StopRoutine(_blinkRoutine);
            _blinkRoutine = null;
        }

        // Done even without a routine to stop, so a text caught in mid-fade becomes fully opaque
        // again.
        SetAlpha(1f);
    }

    private void StopArrow()
    {
        if (_arrowRoutine != null)
        {
            StopRoutine(_arrowRoutine);
            _arrowRoutine = null;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_text != null)
        {
            var color = _text.Color;
            _text.Color = new Color(color.R, color.G, color.B, alpha);
        }
    }

    private IEnumerator Blink()
    {
        // Has no end of its own: StopBlink or the hiding of the icon ends it.
        while (true)
        {
            // Opacity falls linearly with game time: 0.25 seconds in, it is 1 - 0.25 / 0.5 = 0.5.
            for (float t = 0f; t < BlinkHalf; t += Time.DeltaTime)
            {
                SetAlpha(1f - (t / BlinkHalf));
                yield return null;
            }

            for (float t = 0f; t < BlinkHalf; t += Time.DeltaTime)
            {
                SetAlpha(t / BlinkHalf);
                yield return null;
            }

            // The loop above leaves before t / BlinkHalf reaches 1, so full opacity is set
            // explicitly for the pause.
            SetAlpha(1f);
            yield return new WaitForSeconds(BlinkPause);
        }
    }

    private IEnumerator MoveArrow()
    {
        // Seconds for one way: 1 / 2 = 0.5, so the arrow takes half a second to rise 10 units and
        // the same to come down.
        float phase = 1f / ARROW_MOVE_SPEED;
        var up = _arrowOriginalPosition + new Vector3(0f, ARROW_MOVE_DISTANCE, 0f);
        while (_arrow != null)
        {
            for (float t = 0f; t < phase; t += Time.DeltaTime)
            {
                _arrow.LocalPosition = Vector3.Lerp(_arrowOriginalPosition, up, t / phase);
                yield return null;
            }

            for (float t = 0f; t < phase; t += Time.DeltaTime)
            {
                _arrow.LocalPosition = Vector3.Lerp(up, _arrowOriginalPosition, t / phase);
                yield return null;
            }

            // The last interpolated step falls short of the rest position; setting it exactly
            // keeps the pause level.
            _arrow.LocalPosition = _arrowOriginalPosition;
            yield return new WaitForSeconds(ArrowPause);
        }
    }
}
