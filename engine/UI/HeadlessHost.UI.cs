using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Testing;

namespace Hexwords.Engine;

/// <summary>
/// The UI side of the headless host: tests play through the pointer and keys as a person would, resize the
/// viewport, and read the UI tree. Pointer and key calls queue input for the next frame's input phase; the
/// gesture helpers (<see cref="Tap(Vector2)"/>, <see cref="Drag"/>) step frames between their steps.
/// </summary>
public sealed partial class HeadlessHost
{
    /// <summary>The UI tree, as a player would read it.</summary>
    public UIQuery Ui => UIQuery.Instance;

    public void PointerDown(Vector2 position, int pointerId = 0) =>
        UISystem.Enqueue(new InputEvent(InputEventKind.PointerDown, position, pointerId, default, KeyCode.None, null));

    public void PointerMove(Vector2 position, int pointerId = 0) =>
        UISystem.Enqueue(new InputEvent(InputEventKind.PointerMove, position, pointerId, default, KeyCode.None, null));

    public void PointerUp(Vector2 position, int pointerId = 0) =>
        UISystem.Enqueue(new InputEvent(InputEventKind.PointerUp, position, pointerId, default, KeyCode.None, null));

    /// <summary>A mouse-wheel turn over a point (positive y scrolls up).</summary>
    public void Scroll(Vector2 position, Vector2 delta) =>
        UISystem.Enqueue(new InputEvent(InputEventKind.Scroll, position, 0, delta, KeyCode.None, null));

    /// <summary>A key going down and up within the next frame.</summary>
    public void PressKey(KeyCode key)
    {
        UISystem.Enqueue(new InputEvent(InputEventKind.KeyDown, default, 0, default, key, null));
        UISystem.Enqueue(new InputEvent(InputEventKind.KeyUp, default, 0, default, key, null));
    }

    /// <summary>The device's back key (Escape).</summary>
    public void PressBack() => PressKey(KeyCode.Escape);

    /// <summary>Text typed on the keyboard in the next frame.</summary>
    public void TypeText(string text) =>
        UISystem.Enqueue(new InputEvent(InputEventKind.Text, default, 0, default, KeyCode.None, text));

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp(position);
        Step();
    }

    /// <summary>Taps the centre of an element.</summary>
    public void Tap(GameObject element) => Tap(Ui.Center(element));

    /// <summary>Taps the element with this name, or else the text showing exactly this.</summary>
    public void Tap(string nameOrText)
    {
        var element = Ui.Find(nameOrText)
                      ?? throw new InvalidOperationException("no active UI element named or showing \"" + nameOrText + "\"");
        Tap(element);
    }

    /// <summary>Press at one point, move to another in equal steps with a frame after each, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 5)
    {
        PointerDown(from);
        Step();
        moves = Math.Max(1, moves);
        for (int i = 1; i <= moves; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }

        PointerUp(to);
        Step();
    }

    /// <summary>Sets the viewport's size (pixels), and optionally its safe area and DPI.</summary>
    public void ResizeViewport(int width, int height, Rect? safeArea = null, float? dpi = null) =>
        Screen.SetViewport(width, height, safeArea, dpi);

    public void SetSafeArea(Rect safeArea) => Screen.SetSafeArea(safeArea);
}
