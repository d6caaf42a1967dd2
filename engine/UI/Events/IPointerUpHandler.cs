namespace Hexwords.Engine.UI.Events;

/// <summary>Hears the release of a press that it took, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
