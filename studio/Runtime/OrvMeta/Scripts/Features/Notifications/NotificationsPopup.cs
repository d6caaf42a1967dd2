using System.Collections;
using Hexwords.Engine.Animation;
using Hexwords.Engine.Audio;
using Hexwords.Engine.UI;
using OrvantaSDK.Vibrations;
using EngineTime = Hexwords.Engine.Time;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The banner that tells the player the booster has expired; the layer opens it half a second after an expiry.
/// Its switch, texts, sound, vibration and showing time are remote values read each time it opens. It closes by
/// itself, on a swipe up, left or right, or on a tap, which opens the booster offer again.
/// </summary>
public class NotificationsPopup : LoadableGameobject<NotificationsPopup>
{
    public const string REMOTE_NOTIFICATION_ENABLED = "notification_booster_enabled";
    public const string REMOTE_NOTIFICATION_TTILE = "notification_booster_title";
    public const string REMOTE_NOTIFICATION_TEXT = "notification_booster_text";
    public const string REMOTE_NOTIFICATION_VIBRATION = "notification_booster_vibration";
    public const string REMOTE_NOTIFICATION_SOUND = "notification_booster_sound";
    public const string REMOTE_NOTIFICATION_SHOWING_TIME = "notification_booster_showing_time";

    public const string DefaultTitle = "Booster Expired!";
    public const string DefaultText = "Reactivate now to keep your boost going!";
    public const float DefaultShowingTime = 5f;

    /// <summary>The least time the banner stays after its opening animation.</summary>
    public const float MinimumShowingTime = 1f;

    public static readonly int OpenAnimHash = Animator.StringToHash("Open");
    public static readonly int CloseAnimHash = Animator.StringToHash("Close");
    public static readonly int CloseSwipeUpAnimHash = Animator.StringToHash("CloseSwipeUp");
    public static readonly int CloseSwipeLeftAnimHash = Animator.StringToHash("CloseSwipeLeft");
    public static readonly int CloseSwipeRightAnimHash = Animator.StringToHash("CloseSwipeRight");

    public Animator? _animator;

    public Text? _notificationTitle;

    public Text? _notificationText;

    public AudioSource? _notificatiomSound;

    /// <summary>The running show routine, or none.</summary>
    public Routine? animateRoutine;

    /// <summary>Shows the expiry banner, unless it is switched off or already showing.</summary>
    public void Open()
    {
        if (!OrvMeta.GetRemoteValue(REMOTE_NOTIFICATION_ENABLED, true) || animateRoutine is { IsRunning: true })
        {
            return;
        }

        SetText(string.Empty, string.Empty);
        float duration = Math.Max(MinimumShowingTime,
            OrvMeta.GetRemoteValue(REMOTE_NOTIFICATION_SHOWING_TIME, DefaultShowingTime));
        animateRoutine = StartRoutine(ShowRoutine(duration));
    }

    public void Close() => CloseWith(CloseAnimHash);

    public void CloseSwipeUp() => CloseWith(CloseSwipeUpAnimHash);

    public void CloseSwipeLeft() => CloseWith(CloseSwipeLeftAnimHash);

    public void CloseSwipeRight() => CloseWith(CloseSwipeRightAnimHash);

    /// <summary>A tap on the banner: it closes and the booster offer opens.</summary>
    public void OpenBoosterPopup()
    {
        Close();
        OrvMeta.instance?.ShowBoosterPopup();
    }

    /// <summary>An empty title or text shows the remote one.</summary>
    public void SetText(string title, string text)
    {
        if (_notificationTitle != null)
        {
            _notificationTitle.Value = string.IsNullOrEmpty(title)
                ? OrvMeta.GetRemoteValue(REMOTE_NOTIFICATION_TTILE, DefaultTitle)
                : title;
        }

        if (_notificationText != null)
        {
            _notificationText.Value = string.IsNullOrEmpty(text)
                ? OrvMeta.GetRemoteValue(REMOTE_NOTIFICATION_TEXT, DefaultText)
                : text;
        }
    }

    public void PlaySound()
    {
        if (_notificatiomSound != null && OrvMeta.GetRemoteValue(REMOTE_NOTIFICATION_SOUND, true))
        {
            _notificatiomSound.Play();
        }
    }

    public void Vibrate()
    {
        if (OrvMeta.GetRemoteValue(REMOTE_NOTIFICATION_VIBRATION, true))
        {
            Vibration.Haptic(HapticTypes.Notice);
        }
    }

    // Opens, plays its opening animation through, stays for the showing time (unscaled) and closes.
    private IEnumerator ShowRoutine(float duration)
    {
        Play(OpenAnimHash);
        PlaySound();
        Vibrate();
        // Without its animator playing the opening, the banner's time starts at once.
        if (_animator != null && _animator.IsActiveAndEnabled && _animator.HasState(0, OpenAnimHash))
        {
            while (!_animator.GetCurrentAnimatorStateInfo(0).IsName("Open"))
            {
                yield return null;
            }

            while (_animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f)
            {
                yield return null;
            }
        }

        float shown = 0f;
        while (shown < duration)
        {
            yield return null;
            shown += EngineTime.UnscaledDeltaTime;
        }

        Close();
    }

    private void CloseWith(int state)
    {
        Play(state);
        var running = animateRoutine;
        animateRoutine = null;
        if (running != null)
        {
            StopRoutine(running);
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
