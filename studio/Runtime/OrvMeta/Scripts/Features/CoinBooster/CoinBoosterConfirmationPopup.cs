using System.Collections;
using System.Globalization;
using Hexwords.Engine.Animation;
using Hexwords.Engine.UI;
using QVKit;
using EngineTime = Hexwords.Engine.Time;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The popup that shows a running booster with its countdown for a few seconds; while it is open the layer holds
/// back interstitial and audio ads.
/// </summary>
public class CoinBoosterConfirmationPopup : LoadableGameobject<CoinBoosterConfirmationPopup>
{
    /// <summary>The countdown once nothing is left.</summary>
    public const string ZeroTime = "0:00";

    public static readonly int ShowAnimHash = Animator.StringToHash("Show");
    public static readonly int HideAnimHash = Animator.StringToHash("Hide");

    private static bool _isActive;

    public Animator? _animator;

    public Text? _descriptionText;

    public Text? _timerText;

    static CoinBoosterConfirmationPopup() => EngineStatics.RegisterReset(() =>
    {
        _isActive = false;
        OnOpen = null;
        OnClose = null;
    });

    /// <summary>Raised each time the popup opens.</summary>
    public static event Action? OnOpen;

    /// <summary>Raised each time the popup hides.</summary>
    public static event Action? OnClose;

    /// <summary>The popup is open (class-wide; read by the layer's ad checkers).</summary>
    public static bool IsActive => _isActive;

    /// <summary>Minutes and two-digit seconds, whole ones, of <paramref name="seconds"/>: 65.7 reads "1:05".</summary>
    public static string FormatCountdown(float seconds)
    {
        if (seconds <= 0f)
        {
            return ZeroTime;
        }

        int whole = (int)MathF.Floor(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", whole / 60, whole % 60);
    }

    /// <summary>
    /// Opens the popup for <paramref name="hideAfter"/> seconds of game time with the booster's countdown;
    /// <paramref name="onCompleteShowingCallback"/> runs half a second after it has hidden.
    /// </summary>
    public void Show(Action? onCompleteShowingCallback, float hideAfter)
    {
        // A second show starts the popup's time over.
        StopAllRoutines();
        _isActive = true;
        Play(ShowAnimHash);
        OnOpen?.Invoke();
        if (onCompleteShowingCallback != null)
        {
            Coroutines.ActionDelayed(onCompleteShowingCallback, hideAfter + 0.5f);
        }

        var booster = OrvMeta.instance?.CoinBoosterHandler?.CoinBoosterData;
        StartRoutine(Countdown(booster == null ? 0f : booster.TimeToExpire(EngineTime.UnscaledTime)));
        StartRoutine(HideAfter(hideAfter));
    }

    public void Hide()
    {
        Play(HideAnimHash);
        StopAllRoutines();
        _isActive = false;
        OnClose?.Invoke();
    }

    private IEnumerator Countdown(float remaining)
    {
        while (true)
        {
            if (_timerText != null)
            {
                _timerText.Value = FormatCountdown(remaining);
            }

            if (remaining <= 0f)
            {
                yield break;
            }

            yield return new WaitForSeconds(1f);
            remaining -= 1f;
        }
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Hide();
    }

    private void Play(int state)
    {
        if (_animator != null && _animator.IsActiveAndEnabled)
        {
            _animator.Play(state);
        }
    }
}
