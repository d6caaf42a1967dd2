namespace Hexwords.Engine.UI.Events;

/// <summary>Hears a press on its object or a child that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
