namespace Hexwords.Engine.UI.Events;

/// <summary>
/// Turns the host's pointer and key input into UI events, in the input phase of each frame. The pointer behaves
/// as a finger: a press hits the top-most element (<see cref="UIRaycaster"/>) and goes to the nearest down handler
/// up the tree; the pressed element captures the press, so its up event comes wherever the release happens; a
/// click is a release inside the pressed element while the press is still eligible for a click. Moving past
/// <see cref="DragThreshold"/> pixels from the press clears that, begins a drag on the nearest drag handler (the
/// press moves there if it was elsewhere) and sends every later move to it. Enter and exit follow the element
/// under the finger while it is down; lifting it exits everything. Only the first pointer down counts until it
/// lifts. Escape is the back key.
/// </summary>
public sealed class EventSystem
{
    private static EventSystem? _current;

    private readonly PointerEventData _pointer = new();

    static EventSystem()
    {
        EngineStatics.RegisterReset(() => _current = null);
    }

    public static EventSystem Current => _current ??= new EventSystem();

    /// <summary>Viewport pixels the pointer must move from its press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object that takes the keyboard (a focused input field); none by default.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The pointer's state as handlers see it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>Whether the pointer is down over a UI element.</summary>
    public bool IsPointerOverGameObject() => _pointer.IsPressed && _pointer.PointerCurrentRaycast.GameObject != null;

    /// <summary>The element a press at this viewport point would hit.</summary>
    public RaycastResult Raycast(Vector2 screenPosition) => UIRaycaster.Raycast(screenPosition);

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (CurrentSelectedGameObject == selected)
        {
            return;
        }

        var old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = selected;
        if (old != null)
        {
            SendSelection(old, false);
        }

        if (selected != null)
        {
            SendSelection(selected, true);
        }
    }

    internal void Process(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                Press(input.Position, input.PointerId);
                break;
            case InputEventKind.PointerMove:
                Move(input.Position, input.PointerId);
                break;
            case InputEventKind.PointerUp:
                Release(input.Position, input.PointerId);
                break;
            case InputEventKind.Scroll:
                Scroll(input.Position, input.Scroll);
                break;
            case InputEventKind.KeyDown:
                FocusedField()?.ProcessKey(input.Key);
                break;
            case InputEventKind.Text:
                FocusedField()?.ProcessText(input.Text ?? string.Empty);
                break;
        }
    }

    private InputField? FocusedField()
    {
        var selected = CurrentSelectedGameObject;
        return selected == null ? null : selected.GetComponent<InputField>();
    }

    private void Press(Vector2 position, int pointerId)
    {
        var p = _pointer;
        if (p.IsPressed)
        {
            return;
        }

        p.Reset();
        p.PointerId = pointerId;
        p.Delta = default;
        p.Position = position;
        p.PressPosition = position;
        p.ScrollDelta = default;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.IsPressed = true;
        var hit = UIRaycaster.Raycast(position);
        p.PointerCurrentRaycast = hit;
        p.PointerPressRaycast = hit;
        UpdateHover(hit.GameObject);

        var target = hit.GameObject;
        if (CurrentSelectedGameObject != null && !IsSelfOrAncestor(CurrentSelectedGameObject, target))
        {
            SetSelectedGameObject(null);
        }

        var press = EventDispatch.ExecuteHierarchy(target, p, Handlers.Down)
                    ?? EventDispatch.FindHandler<IPointerClickHandler>(target);
        p.PointerPress = press;
        p.RawPointerPress = target;
        p.PointerDrag = EventDispatch.FindHandler<IDragHandler>(target);
        if (p.PointerDrag != null)
        {
            EventDispatch.Execute(p.PointerDrag, p, Handlers.InitializeDrag);
        }
    }

    private void Move(Vector2 position, int pointerId)
    {
        var p = _pointer;
        if (!TrackPressed(position, pointerId, out var hit))
        {
            return;
        }

        UpdateHover(hit.GameObject);

        bool pastThreshold = (position - p.PressPosition).SqrMagnitude >= DragThreshold * DragThreshold;
        if (pastThreshold)
        {
            p.EligibleForClick = false;
        }

        if (p.PointerDrag == null)
        {
            return;
        }

        if (!p.Dragging && pastThreshold)
        {
            EventDispatch.Execute(p.PointerDrag, p, Handlers.BeginDrag);
            p.Dragging = true;
        }

        if (p.Dragging)
        {
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                // The drag takes the press over: the pressed element hears its release now and never clicks.
                EventDispatch.Execute(p.PointerPress, p, Handlers.Up);
                p.PointerPress = null;
                p.RawPointerPress = null;
            }

            if (p.PointerDrag != null)
            {
                EventDispatch.Execute(p.PointerDrag, p, Handlers.Drag);
            }
        }
    }

    private void Release(Vector2 position, int pointerId)
    {
        var p = _pointer;
        if (!TrackPressed(position, pointerId, out var hit))
        {
            return;
        }

        var press = p.PointerPress;
        EventDispatch.Execute(press, p, Handlers.Up);
        var clickTarget = EventDispatch.FindHandler<IPointerClickHandler>(hit.GameObject);
        if (press != null && clickTarget == press && p.EligibleForClick)
        {
            float now = Time.UnscaledTime;
            p.ClickCount = now - p.ClickTime < 0.3f ? p.ClickCount + 1 : 1;
            p.ClickTime = now;
            EventDispatch.Execute(press, p, Handlers.Click);
        }

        if (p.Dragging && p.PointerDrag != null)
        {
            EventDispatch.Execute(p.PointerDrag, p, Handlers.EndDrag);
        }

        p.IsPressed = false;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        UpdateHover(null);
    }

    // Moves the pressed pointer and finds what is under it now; false for a pointer that is not the pressed one.
    private bool TrackPressed(Vector2 position, int pointerId, out RaycastResult hit)
    {
        var p = _pointer;
        hit = default;
        if (!p.IsPressed || pointerId != p.PointerId)
        {
            return false;
        }

        p.Delta = position - p.Position;
        p.Position = position;
        hit = UIRaycaster.Raycast(position);
        p.PointerCurrentRaycast = hit;
        return true;
    }

    private void Scroll(Vector2 position, Vector2 delta)
    {
        var p = _pointer;
        var previous = p.ScrollDelta;
        p.ScrollDelta = delta;
        var hit = UIRaycaster.Raycast(position);
        if (!p.IsPressed)
        {
            p.Position = position;
            p.PointerCurrentRaycast = hit;
        }

        EventDispatch.ExecuteHierarchy(hit.GameObject, p, Handlers.Scroll);
        p.ScrollDelta = previous;
    }

    // Enter and exit go to every object between the old and new element and their common ancestor.
    private void UpdateHover(GameObject? target)
    {
        var p = _pointer;
        var old = p.PointerEnter;
        if (old == target)
        {
            return;
        }

        // An object destroyed while under the finger has left the tree; it hears no exit.
        var common = CommonAncestor(old, target);
        for (var t = old != null ? old.Transform : null; t != null && t.GameObject != common; t = t.Parent)
        {
            EventDispatch.Execute(t.GameObject, p, Handlers.Exit);
        }

        p.PointerEnter = target;
        for (var t = target != null ? target.Transform : null; t != null && t.GameObject != common; t = t.Parent)
        {
            EventDispatch.Execute(t.GameObject, p, Handlers.Enter);
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (IsSelfOrAncestor(t.GameObject, b))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static bool IsSelfOrAncestor(GameObject ancestor, GameObject? of)
    {
        for (var t = of != null ? of.Transform : null; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // Selection changes are rare (a field gaining or losing focus), so these lists are made per call.
    private static void SendSelection(GameObject go, bool selected)
    {
        if (go == null)
        {
            return;
        }

        if (selected)
        {
            foreach (var h in go.GetComponents<ISelectHandler>())
            {
                Safe(h, static x => x.OnSelect());
            }
        }
        else
        {
            foreach (var h in go.GetComponents<IDeselectHandler>())
            {
                Safe(h, static x => x.OnDeselect());
            }
        }
    }

    private static void Safe<T>(T handler, Action<T> call)
    {
        try
        {
            call(handler);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, handler as EngineObject);
        }
    }
}
