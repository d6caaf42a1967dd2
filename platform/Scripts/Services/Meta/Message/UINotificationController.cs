/*
 * Shows one banner and decides when it leaves. Init takes the data, fills the view, slides the
 * rect in from HiddenPosition and starts the auto-hide timer. Timer, tap and swipe all end in
 * Hide, which slides the rect out and then calls Close; Close runs the data's dismiss action and
 * closes the panel if it is still open. The pointer and drag handlers stop the timer while the
 * finger is down. _isHiding is the shared gate: once set, drags, taps and further Hide calls have
 * no effect until the next Init.
 */
using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Layout;
using Hexwords.Engine.UI.Sprites;

namespace OrvantaSDK;

/// <summary>
/// The banner view: slides in from above the top, hides itself after its delay, a swipe up dismisses it and a
/// tap runs its click action; once it has slid out the data's dismiss action moves the queue on.
/// </summary>
public class UINotificationController : UIPanelController, IDragHandler, IBeginDragHandler, IEndDragHandler,
    IPointerDownHandler, IPointerUpHandler
{
    public const string NotificationInKey = "NotificationIn";
    public const float HIDE_POSTION_Y_OFFSET = 100f;
    private const float InDuration = 0.3f;

    public Image? _backgroundImage;
    public Image? _iconImage;
    public Text? _textLabel;
    public RectTransform? _notificationRect;
    public bool _isSwipeEnabled = true;
    public float _swipeThreshold = 100f;
    public float _swipeSpeed = 10f;
    public AnimationTween? _animationTween;
    /// <summary>
    /// Seconds for the return after a short drag; the slide in takes InDuration instead.
    /// </summary>
    public float _inAnimationDuration = 0.3f;
    public AnimationTween.EaseType _inEaseType = AnimationTween.EaseType.EaseOut;
    public float _outAnimationDuration = 0.3f;
    public AnimationTween.EaseType _outEaseType = AnimationTween.EaseType.EaseIn;
    public Sprite? _defaultIcon;

    private UINotificationPanelData? _notificationData;
    private Vector2 _startDragPosition;
    /// <summary>
    /// Where the banner rests: the target of the slide in and the lowest point a drag can reach.
    /// </summary>
    private Vector2 _originalPosition;
    private bool _isDragging;
    private bool _isHiding;
    private Routine? _autoHideRoutine;
    private float _autoHideDelay;

    public bool IsHiding => _isHiding;

    public bool IsDragging => _isDragging;

    /// <summary>The banner data shown now, or none.</summary>
    public UINotificationPanelData? NotificationData => _notificationData;

    protected override void Awake()
    {
        base.Awake();
        if (_notificationRect != null)
        {
            _originalPosition = _notificationRect.AnchoredPosition;
        }
    }

    public override void Init(UIPanelData? data)
    {
        // Null fails this pattern too; the banner shown before then stays as it is, its timer
        // included.
        if (data is not UINotificationPanelData payload)
        {
            Debug.LogWarning("UINotificationController: Invalid data type provided");
            return;
        }

        // The same controller can be initialised again for the next banner, so leftovers go first:
        // an old timer would hide the new banner early, and a set _isHiding would block its Hide.
        StopAutoHide();
        _isDragging = false;
        _isHiding = false;
        _startDragPosition = Vector2.Zero;
        _notificationData = payload;
        // The order matters: SetUpView copies the delay that StartAutoHide reads, and
        // RecheckRestPosition settles the position that SlideIn moves to.
        SetUpView(payload);
        RecheckRestPosition();
        SlideIn();
        StartAutoHide();
    }

    private void SetUpView(UINotificationPanelData data)
    {
        if (_textLabel != null)
        {
            _textLabel.Value = data.text;
            _textLabel.Color = data.textColor;
        }

        if (_iconImage != null)
        {
            _iconImage.Sprite = data.icon ?? _defaultIcon;
        }

        if (_backgroundImage != null)
        {
            _backgroundImage.Color = data.backgroundColor;
            // Runs after the text and icon are set, so the layout is worked out with the new
            // content.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_backgroundImage.RectTransform);
        }

        _autoHideDelay = data.autoHideDelay;
    }

    /// <summary>A banner left off screen by an interrupted slide goes back to where it rests.</summary>
    private void RecheckRestPosition()
    {
        if (_notificationRect == null)
        {
            return;
        }

        float y = _notificationRect.AnchoredPosition.Y;
        // With a parent 1920 high the accepted range is -50 to 1970. The hidden position, 1920 +
        // 100 = 2020, lies outside it, so a rect left there is put back.
        if (y < -50f || y > ScreenHeight + 50f)
        {
            _notificationRect.AnchoredPosition = _originalPosition;
        }

        _originalPosition = _notificationRect.AnchoredPosition;
    }

    private float ScreenHeight =>
        _notificationRect != null && _notificationRect.Parent is RectTransform parent ? parent.Rect.Height : Screen.Height;

    private Vector2 HiddenPosition => new(_originalPosition.X, ScreenHeight + HIDE_POSTION_Y_OFFSET);

    private void SlideIn()
    {
        if (_notificationRect == null || _animationTween == null)
        {
            return;
        }

        var rect = _notificationRect;
        // Placed above the top at once, so the banner is not seen at rest before the tween's first
        // step.
        rect.AnchoredPosition = HiddenPosition;
        _animationTween.AnimateVector3(NotificationInKey, ToVector3(HiddenPosition), ToVector3(_originalPosition), InDuration,
            value => rect.AnchoredPosition = new Vector2(value.X, value.Y), null, _inEaseType);
    }

    private void ReturnToRest()
    {
        if (_notificationRect == null || _animationTween == null)
        {
            return;
        }

        var rect = _notificationRect;
        _animationTween.AnimateVector3(NotificationInKey, ToVector3(rect.AnchoredPosition), ToVector3(_originalPosition),
            _inAnimationDuration, value => rect.AnchoredPosition = new Vector2(value.X, value.Y), null, _inEaseType);
    }

    private void StartAutoHide()
    {
        if (_autoHideDelay <= 0f)
        {
            return;
        }

        // A running timer is stopped first, so two cannot run side by side and the full delay
        // counts from now.
        StopAutoHide();
        _autoHideRoutine = StartRoutine(AutoHide(_autoHideDelay));
    }

    private IEnumerator AutoHide(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Cleared before Hide, whose StopAutoHide would otherwise stop the very routine that is
        // calling it.
        _autoHideRoutine = null;
        Hide();
    }

    private void StopAutoHide()
    {
        if (_autoHideRoutine != null)
        {
            StopRoutine(_autoHideRoutine);
            _autoHideRoutine = null;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_isHiding)
        {
            return;
        }

        _isDragging = true;
        _startDragPosition = _notificationRect != null ? _notificationRect.AnchoredPosition : Vector2.Zero;
        // The timer must not end the banner under the finger; OnEndDrag starts it again unless the
        // banner hides.
        StopAutoHide();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_isHiding || !_isDragging || !_isSwipeEnabled || _notificationRect == null)
        {
            return;
        }

        var position = _notificationRect.AnchoredPosition;
        float scale = _notificationRect.LossyScale.Y > 0f ? 100f * _notificationRect.LossyScale.Y : 1f;
        // Math.Max keeps the rect from going below its rest position. At rest 1800 with a scale
        // factor of 2, a delta of +60 pixels gives 1830, while -60 would give 1770 and is held at
        // 1800.
        float y = Math.Max(_originalPosition.Y, position.Y + eventData.Delta.Y / CanvasPixelsPerUnit(scale));
        _notificationRect.AnchoredPosition = new Vector2(position.X, y);
    }

    /// <summary>Screen pixels per canvas unit: the canvas's scale factor.</summary>
    private float CanvasPixelsPerUnit(float fallback)
    {
        var canvas = _notificationRect != null ? _notificationRect.GetComponentInParent<Canvas>() : null;
        // A missing canvas or a scale factor of 0 leads to the fallback, which OnDrag keeps above
        // zero, so its division never divides by zero.
        return canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : fallback;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_isHiding || !_isDragging)
        {
            return;
        }

        // The drag ends whether or not swiping is on, so the banner answers taps again.
        _isDragging = false;
        if (!_isSwipeEnabled)
        {
            StartAutoHide();
            return;
        }

        float moved = _notificationRect != null ? _notificationRect.AnchoredPosition.Y - _startDragPosition.Y : 0f;
        // The move must exceed the threshold, measured from where the drag began: with 100, a move
        // of 100 returns to rest and 101 hides.
        if (moved > _swipeThreshold)
        {
            Hide();
            return;
        }

        ReturnToRest();
        StartAutoHide();
    }

    public void OnPointerDown(PointerEventData eventData) => StopAutoHide();

    public void OnPointerUp(PointerEventData eventData)
    {
        // A tap is a release inside the rect without a drag; a finger lifted elsewhere runs no
        // click action.
        if (!_isDragging && !_isHiding && !eventData.Dragging && _notificationRect != null
            && RectTransformUtility.RectangleContainsScreenPoint(_notificationRect, eventData.Position, eventData.PressEventCamera))
        {
            _notificationData?.onClick?.Invoke();
            Hide();
        }

        // OnPointerDown stopped the timer, so a press that was no tap gets the full delay again.
        StartAutoHide();
    }

    /// <summary>Hides the banner once: it slides out, then closes.</summary>
    public void Hide()
    {
        if (_isHiding)
        {
            return;
        }

        // Set before the slide starts, so a tap, swipe or timer that comes during it cannot start
        // a second slide and run the dismiss action twice.
        _isHiding = true;
        StopAutoHide();
        if (_notificationRect == null || _animationTween == null)
        {
            // With nothing to animate the banner closes at once, so the dismiss action still runs
            // and the queue can go on.
            Close();
            return;
        }

        var rect = _notificationRect;
        _animationTween.AnimateVector3("notification_out_" + InstanceId, ToVector3(rect.AnchoredPosition), ToVector3(HiddenPosition),
            _outAnimationDuration, value => rect.AnchoredPosition = new Vector2(value.X, value.Y), Close, _outEaseType);
    }

    private void Close()
    {
        // Runs before the panel check because the action may close the panel itself, as the
        // queue's wrapper does through its event; the Contains test then avoids closing it twice.
        _notificationData?.onDismiss?.Invoke();
        var manager = FindObjectOfType<UIManager>();
        var panel = GetComponent<UIPanel>();
        if (manager != null && panel != null)
        {
            if (manager.OpenedPanels.Contains(panel))
            {
                manager.ClosePanel(panel, false);
            }
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>New text for the banner on screen; it stays the full delay from now.</summary>
    public void UpdateTextAndResetTimer(string text)
    {
        if (_notificationData != null)
        {
            _notificationData.text = text;
        }

        if (_textLabel != null)
        {
            _textLabel.Value = text;
        }

        // With a delay of 3 seconds and new text after 2, the banner starts to leave 5 seconds
        // after its timer first started instead of 3.
        StopAutoHide();
        if (_notificationData != null && _notificationData.autoHideDelay > 0f)
        {
            StartAutoHide();
        }
    }

    protected override void OnDestroy()
    {
        StopAutoHide();
        base.OnDestroy();
    }

    private static Vector3 ToVector3(Vector2 value) => new(value.X, value.Y, 0f);
}
