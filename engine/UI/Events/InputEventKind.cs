/*
 * Selects the branch in EventSystem.Process, where KeyUp matches no case.
 */
namespace Hexwords.Engine.UI.Events;

internal enum InputEventKind
{
    PointerDown = 0,
    PointerMove = 1,
    PointerUp = 2,
    Scroll = 3,
    KeyDown = 4,
    KeyUp = 5,
    Text = 6,
}
