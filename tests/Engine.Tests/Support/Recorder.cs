/*
 * Gives tests one shared, ordered trace of pointer events across several elements. Carrying these
 * handler interfaces also makes its element a place where events stop on their way up the tree, so
 * adding one changes the routing.
 */
using Hexwords.Engine.UI.Events;

namespace Hexwords.Engine.Tests.Support;

/// <summary>A component that logs the press events it hears, as "name:event", into <see cref="EventLog"/>.</summary>
public sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerDown(PointerEventData eventData) => EventLog.Add(Name + ":down");

    public void OnPointerUp(PointerEventData eventData) => EventLog.Add(Name + ":up");

    public void OnPointerClick(PointerEventData eventData) => EventLog.Add(Name + ":click");

    public void OnPointerEnter(PointerEventData eventData) => EventLog.Add(Name + ":enter");

    public void OnPointerExit(PointerEventData eventData) => EventLog.Add(Name + ":exit");
}
