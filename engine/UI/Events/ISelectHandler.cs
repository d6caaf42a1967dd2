namespace Hexwords.Engine.UI.Events;

/// <summary>Hears its object becoming the event system's selected object (an input field taking the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
