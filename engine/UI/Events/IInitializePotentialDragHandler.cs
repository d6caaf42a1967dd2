namespace Hexwords.Engine.UI.Events;

/// <summary>Hears a press that may become its drag, before the drag threshold is reached.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
