using Hexwords.Engine.UI.Events;

namespace Hexwords.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> on a click (a release inside it after a press on it), when interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public EngineEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        OnClick.Invoke();
    }
}
