using Hexwords.Engine.UI.Events;

namespace Hexwords.Engine.Tests.Support;

/// <summary>A component that logs the drag events it hears, as "name:event", into <see cref="EventLog"/>.</summary>
public sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => EventLog.Add(Name + ":begin");

    public void OnDrag(PointerEventData eventData) => EventLog.Add(Name + ":drag");

    public void OnEndDrag(PointerEventData eventData) => EventLog.Add(Name + ":end");
}
