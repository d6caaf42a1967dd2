namespace Hexwords.Engine.UI.Events;

/// <summary>Hears a click: a release inside the element that took the press, no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
