namespace Hexwords.Engine.UI.Events;

/// <summary>Hears each move of a drag it took; it also decides which object a press may drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
