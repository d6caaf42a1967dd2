/*
 * Drives a Button from pointer events instead of the button's own click handling. Awake finds the
 * button and remembers its transition; a press sets IsPressed and starts the repeat or long-press
 * routine; a release clears it, stops the routines and, for a plain button, decides whether to
 * click. The routines and the sprite looks both read IsPressed. SetLoading, SetDisabled and
 * SetInteractableState all end in CheckInteractableState, which raises the event and repaints only
 * when the state differs from the last one seen.
 */
using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Sprites;

namespace OrvantaSDK;

/// <summary>
/// Takes over how a button clicks and looks: a plain click fires on a release over the button; a continuous button
/// repeats its click while held, faster and faster; a long-press button fires once after a set hold and reports its
/// progress; the loading state disables it and shows an indicator; colour and sprite lists set the looks. Every
/// click is the button's own click event, so its listeners and the registry all hear it.
/// </summary>
public class UIButtonExtension : Component, IPointerDownHandler, IPointerUpHandler
{
    [Serializable]
    public class ImageColorInfo
    {
        public Image? image;
        public Color colorNormal = Color.White;
        public Color colorDisabled = new(0.5f, 0.5f, 0.5f, 1f);
    }

    [Serializable]
    public class TextColorInfo
    {
        public Text? textField;
        public Color colorNormal = Color.White;
        public Color colorDisabled = new(0.5f, 0.5f, 0.5f, 1f);
    }

    [Serializable]
    public class ImageStateInfo
    {
        public Image? image;
        public Sprite? spriteNormal;
        public Sprite? spritePressed;
        public Sprite? spriteDisabled;
        public float yOffsetPressed = -2f;
    }

    public UIButtonManager? _buttonManager;
    public Button? button;
    public string trackingId = string.Empty;

    public bool IsContinuous;
    /// <summary>
    /// Seconds from the press to the first repeated click; a shorter hold fires none, since a
    /// continuous button does not click on release.
    /// </summary>
    public float _initialDelay = 0.5f;
    public float _minInterval = 0.05f;
    public float _maxInterval = 0.5f;
    public float _easeTime = 1f;

    public bool IsLongPress;
    public float _longPressTime = 1f;

    /// <summary>Long-press progress, 0 to 1.</summary>
    public Action<float>? OnPressing;

    public List<ImageColorInfo> _imageColorInfos = [];
    public List<TextColorInfo> _textColorInfos = [];
    public List<ImageStateInfo> _imageStateInfos = [];
    public GameObject? _loadingIndicator;

    private readonly Dictionary<Image, Vector2> _originalImagePositions = [];
    private Transition _transition = Transition.ColorTint;
    /// <summary>
    /// Starts as true, so the first check raises the event only when the button is not
    /// interactable.
    /// </summary>
    private bool _lastInteractableState = true;
    private float _pressingTime;
    private Routine? _repeatRoutine;
    private Routine? _longPressRoutine;

    public EngineEvent<bool> OnInteractableStateChanged { get; } = new();

    public bool IsLoading { get; private set; }

    public bool IsPressed { get; private set; }

    public void SetLoading(bool loading)
    {
        // Set before SetDisabled, which calls back here when it enables a loading button; with the
        // flag already false the two calls end instead of looping.
        IsLoading = loading;
        SetDisabled(loading);
        if (_loadingIndicator != null)
        {
            _loadingIndicator.SetActive(loading);
        }
    }

    public void SetDisabled(bool disabled)
    {
        if (button == null)
        {
            return;
        }

        if (_imageColorInfos.Count > 0 || _textColorInfos.Count > 0)
        {
            // With colour lists the button's own transition is off while disabled, so it does not
            // act on top of the listed disabled colours; enabling restores the one Awake stored.
            button.Transition = disabled ? Transition.None : _transition;
        }

        button.Interactable = !disabled;
        CheckInteractableState();
        if (!disabled && IsLoading)
        {
            SetLoading(false);
        }
    }

    public void SetInteractableState(bool isInteractable)
    {
        if (button == null)
        {
            return;
        }

        button.Interactable = isInteractable;
        CheckInteractableState();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (button == null || !button.IsInteractable())
        {
            return;
        }

        // The click is ours to fire, never the button's own.
        eventData.EligibleForClick = false;
        IsPressed = true;
        UpdateLook();
        if (IsContinuous)
        {
            _repeatRoutine = StartRoutine(RepeatRoutine());
        }

        if (IsLongPress)
        {
            _pressingTime = 0f;
            _longPressRoutine = StartRoutine(LongPressRoutine());
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        UpdateLook();
        // The stop is what cancels an early long press: its loop also ends once IsPressed is false
        // and would then go on to click.
        StopRoutines();
        eventData.EligibleForClick = false;
        if (IsLongPress)
        {
            OnPressing?.Invoke(0f);
            return;
        }

        if (IsContinuous || button == null)
        {
            return;
        }

        // A plain click counts only if the release lands inside the button's rectangle, so sliding
        // off before letting go cancels it.
        var rect = UIObject.EnsureRect(button.GameObject);
        if (RectTransformUtility.RectangleContainsScreenPoint(rect, eventData.Position, eventData.PressEventCamera)
            && button.IsInteractable())
        {
            Click();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (button == null)
        {
            button = GetComponent<Button>();
        }

        if (string.IsNullOrEmpty(trackingId))
        {
            trackingId = GameObject.Name;
        }

        if (IsLongPress && IsContinuous)
        {
            Debug.LogError("LongPress and Continuous cannot be true at the same time.");
        }

        if (button != null)
        {
            // Stored before SetLoading(false), which writes _transition back to the button when
            // colour lists exist and would otherwise put the field's default ColorTint there.
            _transition = button.Transition;
        }

        SetLoading(false);
    }

    protected override void Start()
    {
        base.Start();
        if (_imageStateInfos.Count > 0 && button != null)
        {
            button.Transition = Transition.None;
        }

        // CheckInteractableState repaints only on a change, so an enabled button needs this call
        // for its first look.
        UpdateLook();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_buttonManager != null)
        {
            _buttonManager.AddSmartButton(this);
        }

        CheckInteractableState();
    }

    protected override void OnDisable()
    {
        if (_buttonManager != null)
        {
            _buttonManager.RemoveSmartButton(this);
        }

        base.OnDisable();
    }

    private void Click()
    {
        button?.OnClick.Invoke();
    }

    private bool CanClick => button != null && button.IsInteractable();

    private IEnumerator RepeatRoutine()
    {
        yield return new WaitForSeconds(_initialDelay);
        var elapsed = 0f;
        while (IsPressed)
        {
            // The speed-up follows the square of the elapsed time, slow at first. With the default
            // settings the wait is 0.5 at elapsed 0, 0.5 - 0.45 * 0.25 = 0.3875 at 0.5, about
            // 0.146 at 0.8875, then 0.05 once elapsed passes 1. An ease time of zero or less goes
            // straight to _minInterval.
            var t = _easeTime > 0f ? Math.Clamp(elapsed / _easeTime, 0f, 1f) : 1f;
            var interval = _maxInterval + ((_minInterval - _maxInterval) * Math.Min(t * t, 1f));
            // A button disabled mid-hold skips its clicks but keeps the rhythm, so they resume if
            // it is enabled again before the release.
            if (CanClick)
            {
                Click();
            }

            yield return new WaitForSeconds(interval);
            elapsed += interval;
        }
    }

    private IEnumerator LongPressRoutine()
    {
        while (IsPressed)
        {
            _pressingTime += Hexwords.Engine.Time.DeltaTime;
            // Half a second into a one-second hold reports 0.5; a hold time of zero or less gives
            // 1 at once, so the click follows in the first pass.
            var progress = _longPressTime > 0f ? Math.Clamp(_pressingTime / _longPressTime, 0f, 1f) : 1f;
            OnPressing?.Invoke(progress);
            if (progress >= 1f)
            {
                break;
            }

            yield return null;
        }

        if (CanClick)
        {
            Click();
        }
    }

    private void StopRoutines()
    {
        if (_repeatRoutine != null)
        {
            StopRoutine(_repeatRoutine);
            _repeatRoutine = null;
        }

        if (_longPressRoutine != null)
        {
            StopRoutine(_longPressRoutine);
            _longPressRoutine = null;
        }
    }

    private void CheckInteractableState()
    {
        if (button == null || button.Interactable == _lastInteractableState)
        {
            return;
        }

        // Stored before the event, so a listener that sets the same state again does not raise it
        // a second time.
        _lastInteractableState = button.Interactable;
        OnInteractableStateChanged.Invoke(_lastInteractableState);
        UpdateLook();
    }

    private void UpdateLook()
    {
        var interactable = button != null && button.Interactable;
        foreach (var info in _imageColorInfos)
        {
            if (info.image != null)
            {
                info.image.Color = interactable ? info.colorNormal : info.colorDisabled;
            }
        }

        foreach (var info in _textColorInfos)
        {
            if (info.textField != null)
            {
                info.textField.Color = interactable ? info.colorNormal : info.colorDisabled;
            }
        }

        foreach (var info in _imageStateInfos)
        {
            if (info.image == null)
            {
                continue;
            }

            var rect = info.image.RectTransform;
            // The rest position is taken the first time an image is painted and the pressed offset
            // is added to it, so repeated presses do not add up: rest Y 10 with offset -2 gives 8
            // each time.
            if (!_originalImagePositions.TryGetValue(info.image, out var rest))
            {
                rest = rect.AnchoredPosition;
                _originalImagePositions[info.image] = rest;
            }

            // Disabled wins over pressed, but only with a disabled sprite; without one a disabled
            // button falls through to the pressed or normal look.
            if (!interactable && info.spriteDisabled != null)
            {
                info.image.Sprite = info.spriteDisabled;
                rect.AnchoredPosition = rest;
            }
            else if (IsPressed && info.spritePressed != null)
            {
                info.image.Sprite = info.spritePressed;
                rect.AnchoredPosition = new Vector2(rest.X, rest.Y + info.yOffsetPressed);
            }
            else
            {
                // Back at rest even without a normal sprite, so a release never leaves the image shifted.
                if (info.spriteNormal != null)
                {
                    info.image.Sprite = info.spriteNormal;
                }

                rect.AnchoredPosition = rest;
            }
        }
    }
}
