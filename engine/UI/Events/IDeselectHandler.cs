namespace Hexwords.Engine.UI.Events;

/// <summary>Hears its object stop being the selected object (a press elsewhere, or code choosing another).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
