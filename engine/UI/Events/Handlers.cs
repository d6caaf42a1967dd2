/*
 * Pairs each pointer handler interface with the one method to call on it, so EventSystem passes a
 * field to EventDispatch and the field's type argument alone selects which components hear the
 * event.
 */
namespace Hexwords.Engine.UI.Events;

/// <summary>The calls of each handler kind, as cached delegates so dispatching allocates nothing.</summary>
internal static class Handlers
{
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    /// <summary>
    /// Also sent when a drag takes the press from another object, so it can come before the finger
    /// lifts.
    /// </summary>
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);

    /// <summary>
    /// Goes to the object already chosen by its IDragHandler, so implementing this interface alone
    /// does not make an object draggable.
    /// </summary>
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag =
        static (h, d) => h.OnInitializePotentialDrag(d);

    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
}
