using Hexwords.Engine.UI;

namespace PopUpFrameWork;

/// <summary>
/// A dialog laid over the current screen: it comes in with a fade or a zoom, takes input data when shown, and
/// tells its closing callback, with output data, when hidden. It always fades out and is deactivated when the fade
/// ends.
/// </summary>
public class Popup : UIMonoBehaviour
{
    /// <summary>Whether <see cref="PopupManager.CloseActivePopup"/> may close it.</summary>
    public bool canAndroidBackClosePopup;

    /// <summary>Length of the show and hide tweens in seconds.</summary>
    public float animDuration;

    public AnimType animType = AnimType.Fade;

    /// <summary>The easing of the zoom.</summary>
    public AnimationCurve? animCurve;

    /// <summary>The dialog body, scaled by the zoom.</summary>
    public RectTransform? animContainer;

    /// <summary>Declared for the popups; nothing reads it.</summary>
    public bool isInitialized;

    /// <summary>The closing callback of the current showing.</summary>
    public PopupClosed? callback;

    private bool _isShowing;

    public bool CanAndroidBackClosePopup => canAndroidBackClosePopup;

    /// <summary>Set from a show until the next hide.</summary>
    public bool IsShowing => _isShowing;

    public virtual void Initialize()
    {
    }

    public void Show() => Show(null, null, null);

    /// <summary>
    /// Opens the popup. Its closing callback is replaced even when it is open already; then nothing else happens.
    /// </summary>
    public void Show(object[]? inData, PopupClosed? callback, Action? actionCallBack)
    {
        this.callback = callback;
        if (_isShowing)
        {
            return;
        }

        _isShowing = true;
        GameObject.SetActive(true);
        if (animContainer != null)
        {
            animContainer.GameObject.SetActive(true);
        }

        switch (animType)
        {
            case AnimType.Zoom:
                Zoom();
                break;
            case AnimType.Fade:
                FadeTween(0f, 1f).Play();
                break;
        }

        OnShowing(inData);
        OnShowing(actionCallBack);
        if (PopupManager.instance != null)
        {
            PopupManager.instance.TriggerOnPopupShown();
        }
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    /// <summary>Closes the popup: the callback first, then the fade-out, then <see cref="OnHiding"/>.</summary>
    public void Hide(bool cancelled, object[]? outData)
    {
        if (!_isShowing)
        {
            return;
        }

        _isShowing = false;
        callback?.Invoke(cancelled, outData);

        var fade = FadeTween(1f, 0f);
        fade.style = UIAnimation.Style.EaseOut;
        fade.OnAnimationFinished += _ => GameObject.SetActive(false);
        fade.Play();

        OnHiding();
        if (PopupManager.instance != null)
        {
            PopupManager.instance.TriggerOnPopupHidden();
        }
    }

    public void HideWithAction(string action) => Hide(false, [action]);

    protected virtual void OnShowing(object[]? inData)
    {
    }

    protected virtual void OnShowing(Action? actionCallBack)
    {
    }

    /// <summary>Tells the manager this popup is closing; overrides call the base.</summary>
    protected virtual void OnHiding()
    {
        if (PopupManager.instance != null)
        {
            PopupManager.instance.OnPopupHiding(this);
        }
    }

    private void Zoom()
    {
        var fade = FadeTween(0f, 1f);
        fade.style = UIAnimation.Style.EaseOut;
        fade.Play();
        if (animContainer == null)
        {
            return;
        }

        ZoomIn(UIAnimation.ScaleX(animContainer, 0f, 1f, animDuration));
        ZoomIn(UIAnimation.ScaleY(animContainer, 0f, 1f, animDuration));
    }

    private void ZoomIn(UIAnimation scale)
    {
        scale.style = UIAnimation.Style.Custom;
        scale.animationCurve = animCurve;
        scale.startOnFirstFrame = true;
        scale.Play();
    }

    // The fade may still be running from the previous show or hide: it is taken over without the finish handler
    // an earlier call left on it (a hide's deactivation would otherwise close a popup shown again mid-fade).
    private UIAnimation FadeTween(float from, float to)
    {
        var tween = UIAnimation.Alpha(GameObject, from, to, animDuration);
        tween.OnAnimationFinished = null;
        tween.startOnFirstFrame = true;
        return tween;
    }

    /// <summary>How a popup comes in; it always fades out.</summary>
    public enum AnimType
    {
        Fade = 0,
        Zoom = 1,
    }

    /// <summary>Told when a popup closes: whether it was cancelled, and what it hands back.</summary>
    public delegate void PopupClosed(bool cancelled, object[]? outData);
}
