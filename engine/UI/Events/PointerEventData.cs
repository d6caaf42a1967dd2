namespace Hexwords.Engine.UI.Events;

/// <summary>
/// The state of the pointer as handlers see it. One object per pointer lives for the whole run; its press fields
/// hold from a press to its release. Positions are viewport pixels, origin at the lower-left corner.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>
    /// Whether the release may still click: set by a press, cleared when the pointer moves past the drag threshold
    /// (a handler may clear it too, to click by its own rules).
    /// </summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A drag started and has not ended.</summary>
    public bool Dragging { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler when it has none).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit by the press, before looking for handlers.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object whose drag handler hears this press's drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The innermost object under the pointer that hears enter and exit.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The camera of the canvas the press hit (none for an overlay canvas).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.Camera;

    public Camera? EnterEventCamera => PointerCurrentRaycast.Camera;

    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>A handler may mark the event used; the event system itself does not read it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public override string ToString() =>
        $"pointer {PointerId} at {Position}, press {PointerPress?.Name ?? "none"}, drag {PointerDrag?.Name ?? "none"}";
}
