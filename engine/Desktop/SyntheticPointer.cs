using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;

namespace Hexwords.Engine.Desktop;

/// <summary>
/// A finger that code moves instead of the mouse (the bench's states trace words with it): events for the next
/// frame's input phase, in viewport pixels with the origin at the lower-left corner, as the mouse's are.
/// </summary>
public static class SyntheticPointer
{
    public static void Down(Vector2 position) => Enqueue(InputEventKind.PointerDown, position);

    public static void Move(Vector2 position) => Enqueue(InputEventKind.PointerMove, position);

    public static void Up(Vector2 position) => Enqueue(InputEventKind.PointerUp, position);

    private static void Enqueue(InputEventKind kind, Vector2 position) =>
        UISystem.Enqueue(new InputEvent(kind, position, 0, default, KeyCode.None, null));
}
