/*
 * Moves a content rectangle in response to drag and wheel events, and once per frame in LateUpdate
 * springs, glides or clamps it and reports changes. OnBeginDrag records the starting points that
 * OnDrag measures from; while the drag lasts, LateUpdate only estimates a velocity, which carries
 * the content on after OnEndDrag. CalculateOffset is the shared bounds test for dragging,
 * scrolling and gliding. ReportIfChanged runs last in the frame and stores the position that the
 * next velocity estimate is measured against.
 */
using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.UI;

/// <summary>
/// A scroll view: dragging moves its content inside the viewport, the content keeps gliding after release
/// (inertia, slowed by the deceleration rate per second) and is held inside its bounds (clamped, or pulled back
/// elastically). Content that is not larger than the viewport along an axis rests against the viewport's top
/// (vertical) or left (horizontal) edge. <see cref="OnValueChanged"/> reports the normalised position whenever the
/// content or its bounds moved, once per frame. Scroll positions are the content's anchored position.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;

    [NonSerialized]
    private bool _dragging;

    /// <summary>
    /// In the viewport's local space, whereas _contentStart is an anchored position; OnDrag adds
    /// the pointer's travel from here to that start.
    /// </summary>
    [NonSerialized]
    private Vector2 _pointerStart;

    [NonSerialized]
    private Vector2 _contentStart;

    /// <summary>
    /// Written only by ReportIfChanged, and read both to detect changes and to measure drag speed.
    /// </summary>
    [NonSerialized]
    private Vector2 _previousPosition;

    [NonSerialized]
    private Rect _previousContentBounds;

    [NonSerialized]
    private Rect _previousViewBounds;

    /// <summary>
    /// False until a first state is recorded and again after disabling, so that the first
    /// comparison sets a baseline without raising an event.
    /// </summary>
    [NonSerialized]
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? UIObject.EnsureRect(GameObject);
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic pull takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its velocity the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second of the content's anchored position.</summary>
    public Vector2 Velocity { get; set; }

    public EngineEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;

    /// <summary>0..1 per axis: 0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis is set on its own, the second reading the bounds again after the first has
            // moved the content.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Ends gliding at once.</summary>
    public void StopMovement() => Velocity = default;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Any glide still running stops here, before the drag itself begins.
        Velocity = default;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // When the press cannot be mapped into the viewport, the drag is not started and OnDrag
        // has no start to work from.
        if (!IsActiveAndEnabled || Content == null ||
            !RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.PressPosition,
                eventData.PressEventCamera, out _pointerStart))
        {
            return;
        }

        // Measured from the press, so the content stays under the finger from the first move on.
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null ||
            !RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position,
                eventData.PressEventCamera, out var local))
        {
            return;
        }

        // Computed from the start of the drag rather than added step by step, so content held at
        // an end does not build up an error. A start of 0 and a pointer moved from 100 to 130 give
        // 30.
        var position = _contentStart + (local - _pointerStart);
        // CalculateOffset measures the content where it is now, so it needs the step from the
        // current position, not the target itself.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        // Adding the offset has brought the target fully into bounds; only the elastic mode then
        // alters it again, by an amount that depends on the overshoot and the view's size.
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0)
            {
                position.X -= ScrollMath.RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= ScrollMath.RubberDelta(offset.Y, view.Height);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Velocity is left alone, so LateUpdate can go on gliding from the last estimate.
        _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        // Y points up, so a scroll of +1 at sensitivity 40 moves the content 40 units down and
        // shows what lies above.
        delta.Y = -delta.Y;
        // A view that scrolls only vertically also follows a mainly sideways scroll: (3, 1)
        // becomes 3 on Y, or 120 units up at sensitivity 40.
        if (Vertical && !Horizontal && Math.Abs(delta.X) > Math.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only the clamped mode corrects at once; elastic content may pass its end here and is
        // pulled back in LateUpdate.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void OnDisable()
    {
        // Clears the drag, the glide and the baseline, so enabling again does not resume an old
        // movement.
        _dragging = false;
        Velocity = default;
        _hasPrevious = false;
    }

    protected override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        // A zero step asks how far the content is out of bounds where it stands, for instance
        // after its size changed.
        var offset = CalculateOffset(default);
        // Runs only while there is something to settle; a drag owns the position, and a frame
        // without elapsed time moves nothing.
        if (!_dragging && dt > 0 && (offset.X != 0 || offset.Y != 0 || Velocity.X != 0 || Velocity.Y != 0))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            // The axes are handled separately, so one can spring back while the other still
            // glides.
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                // The spring comes before the inertia test, so it works with inertia turned off
                // too.
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    float target = p + o;
                    p = ScrollMath.SmoothDamp(p, target, ref v, Elasticity, dt);
                    // Within 0.01 units the content snaps to its end and the velocity is cleared,
                    // which lets the spring finish instead of creeping on.
                    if (Math.Abs(target - p) < 0.01f)
                    {
                        p = target;
                        v = 0;
                    }
                }
                else if (Inertia)
                {
                    v = ScrollMath.Decelerate(v, DecelerationRate, dt);
                    p += v * dt;
                }
                else
                {
                    // Without inertia the speed is dropped, including one assigned to Velocity
                    // from outside.
                    v = 0;
                }

                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }

            Velocity = velocity;
            // Content that reaches an end is put back in the same frame and loses its speed on
            // that axis only, so it can keep gliding along the other.
            if (MovementType == MovementType.Clamped)
            {
                var clamp = CalculateOffset(position - Content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0)
                {
                    Velocity = new Vector2(0, Velocity.Y);
                }

                if (clamp.Y != 0)
                {
                    Velocity = new Vector2(Velocity.X, 0);
                }
            }

            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0)
        {
            // Must run before ReportIfChanged overwrites the previous position. Moving 10 units in
            // 0.02 seconds is 500 per second, and the blend factor 0.2 takes a velocity of 0 to
            // 100. A finger held still draws the velocity back towards zero, so a release after a
            // pause glides less.
            var moved = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, dt * 10f);
        }

        ReportIfChanged();
    }

    /// <summary>Raises <see cref="OnValueChanged"/> when the content or the bounds moved since the last report.</summary>
    private void ReportIfChanged()
    {
        var content = ContentBounds();
        var view = ViewBounds();
        var position = Content!.AnchoredPosition;
        // The bounds are compared as well, so resizing the content or the viewport is reported
        // even if the position stays the same.
        if (!_hasPrevious || position != _previousPosition || content != _previousContentBounds ||
            view != _previousViewBounds)
        {
            bool first = !_hasPrevious;
            // Stored before the event is raised, so a handler that moves the content causes
            // another report in the next check instead of being overwritten.
            _previousPosition = position;
            _previousContentBounds = content;
            _previousViewBounds = view;
            _hasPrevious = true;
            if (!first)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }
    }

    /// <summary>
    /// Requires Content to be set, which the callers check. An axis that is turned off keeps its
    /// current coordinate, whatever the caller computed.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (!Horizontal)
        {
            position.X = Content!.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content!.AnchoredPosition.Y;
        }

        // An unchanged position is not assigned, because the setter places the rectangle again.
        if (position != Content!.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>The viewport's rectangle in its own space.</summary>
    private Rect ViewBounds() => Viewport.Rect;

    /// <summary>The content's box in the viewport's space.</summary>
    private Rect ContentBounds()
    {
        if (Content == null)
        {
            return default;
        }

        var r = Content.Rect;
        var view = Viewport;
        // Goes through world space, since content and viewport can have different parents and
        // scales.
        var a = view.InverseTransformPoint(Content.TransformPoint(new Vector3(r.XMin, r.YMin, 0)));
        var b = view.InverseTransformPoint(Content.TransformPoint(new Vector3(r.XMax, r.YMax, 0)));
        // The corners may come out swapped, as under a negative scale: X values of 50 and -150
        // give a minimum of -150 and a width of 200.
        return new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    /// <summary>How far the content must move to be in bounds after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // Zero means no correction, so unrestricted content counts as being in bounds wherever it
        // is.
        if (MovementType == MovementType.Unrestricted || Content == null)
        {
            return default;
        }

        var content = ContentBounds();
        var view = ViewBounds();
        var offset = default(Vector2);
        // A direction that is turned off reports no offset, so it triggers neither the spring nor
        // the clamp.
        if (Horizontal)
        {
            offset.X = ScrollMath.Offset(content.XMin + delta.X, content.XMax + delta.X, view.XMin, view.XMax, false);
        }

        if (Vertical)
        {
            offset.Y = ScrollMath.Offset(content.YMin + delta.Y, content.YMax + delta.Y, view.YMin, view.YMax, true);
        }

        return offset;
    }

    private float Normalized(int axis)
    {
        Extents(axis, out float contentMin, out float contentSize, out float viewMin, out float viewSize);
        return ScrollMath.Normalized(contentMin, contentSize, viewMin, viewSize);
    }

    /// <summary>
    /// Works on either axis even if scrolling along it is turned off, and leaves Velocity as it is.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
        {
            return;
        }

        Extents(axis, out float contentMin, out float contentSize, out float viewMin, out float viewSize);
        // The distance from the present minimum edge to the wanted one: from -300 to -100 the
        // content moves by +200.
        float move = ScrollMath.ContentMinFor(value, contentSize, viewMin, viewSize) - contentMin;
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += move;
        }
        else
        {
            position.Y += move;
        }

        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>
    /// Axis 0 reads X and width, any other value Y and height, all in the viewport's space so that
    /// the two boxes can be compared.
    /// </summary>
    private void Extents(int axis, out float contentMin, out float contentSize, out float viewMin, out float viewSize)
    {
        var content = ContentBounds();
        var view = ViewBounds();
        contentMin = axis == 0 ? content.XMin : content.YMin;
        contentSize = axis == 0 ? content.Width : content.Height;
        viewMin = axis == 0 ? view.XMin : view.YMin;
        viewSize = axis == 0 ? view.Width : view.Height;
    }
}
