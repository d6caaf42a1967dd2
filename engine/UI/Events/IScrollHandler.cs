namespace Hexwords.Engine.UI.Events;

/// <summary>Hears the mouse wheel over its object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
