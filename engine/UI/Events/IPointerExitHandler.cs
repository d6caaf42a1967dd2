namespace Hexwords.Engine.UI.Events;

/// <summary>Hears the pointer leaving its object (and its children), or lifting.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
