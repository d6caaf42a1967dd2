/*
 * Turns pointer positions and assigned numbers into one clamped value, and shows it by moving the
 * anchors of two optional rectangles. Presses and drags pass through SetFromPointer and
 * NormalizedValue to Set, where assignments to the value and its limits also end. Set stores the
 * value, then redraws, and raises the event last. Setters for the direction and the rectangles
 * only redraw.
 */
using Hexwords.Engine.UI.Events;

namespace Hexwords.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its rectangle. The fill rectangle
/// grows from the start edge to the value; the handle is anchored at the value.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public EngineEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Refits the value to the new range, which can raise the event. Limits apply one at a
            // time: from 0 to 1 at value 0, setting the minimum to 5 gives 1, and then setting the
            // maximum to 10 gives 5, with an event each time.
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. Swapped limits work too: minimum
        // 10, maximum 0 and value 2.5 give 0.75.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        eventData.EligibleForClick = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(PointerEventData eventData)
    {
        // Measures against a parent because the handle and fill themselves move with the value.
        // Right to left, with XMin -100, width 200 and local X 50, t is 0.75 and the normalised
        // value 0.25.
        var area = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, eventData.PressEventCamera,
                out var local))
        {
            return;
        }

        var r = area.Rect;
        float t = Vertical ? (local.Y - r.YMin) / Math.Max(1e-5f, r.Height) : (local.X - r.XMin) / Math.Max(1e-5f, r.Width);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float value)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so swapped limits are sorted
        // first.
        float lo = Math.Min(_minValue, _maxValue);
        float hi = Math.Max(_minValue, _maxValue);
        value = Math.Clamp(value, lo, hi);
        // Midpoints round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return _wholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        float v = Clamp(value);
        if (v == _value)
        {
            // A changed limit can leave the value alone yet still move the fill and handle.
            UpdateVisuals();
            return;
        }

        // Stored before the event, so listeners read the new value and one that assigns it again
        // stops at the check above.
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (_fillRect != null)
        {
            // At t 0.25 the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed; the
            // other axis stays stretched from 0 to 1.
            var min = new Vector2(0f, 0f);
            var max = new Vector2(1f, 1f);
            if (Reversed)
            {
                if (axis == 0) { min.X = 1f - t; } else { min.Y = 1f - t; }
            }
            else
            {
                if (axis == 0) { max.X = t; } else { max.Y = t; }
            }

            _fillRect.Set(min, max, _fillRect.Pivot, _fillRect.AnchoredPosition, _fillRect.SizeDelta);
        }

        if (_handleRect != null)
        {
            var min = new Vector2(0f, 0f);
            var max = new Vector2(1f, 1f);
            float at = Reversed ? 1f - t : t;
            if (axis == 0)
            {
                min.X = max.X = at;
            }
            else
            {
                min.Y = max.Y = at;
            }

            _handleRect.Set(min, max, _handleRect.Pivot, _handleRect.AnchoredPosition, _handleRect.SizeDelta);
        }
    }
}
