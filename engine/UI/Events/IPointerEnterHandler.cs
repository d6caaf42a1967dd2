namespace Hexwords.Engine.UI.Events;

/// <summary>Hears the pointer coming over its object (or a child) while it is down.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
