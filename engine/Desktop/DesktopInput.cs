/*
 * Turns raylib's input state into events on the UISystem queue, one batch per Poll call. Poll
 * queues pointer events first, then the wheel, then key changes, and typed text last, so a key's
 * KeyDown comes before text read in the same call. Raylib reports presses and releases for the
 * current frame only, so Poll has to run once in each frame. The last pointer position is the only
 * state kept between calls.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Geometry;
using Raylib_cs;

namespace Hexwords.Engine.Desktop;

/// <summary>
/// The window's mouse and keyboard as the UI's input: the left button is the first finger (down, moves while
/// anything changes, up), the wheel scrolls, keys go down and up, typed characters become text, and Escape is the
/// back key. Positions become viewport pixels with the origin at the viewport's lower-left corner.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// Only keys in this table produce key events; typed characters are read separately and don't
    /// depend on it.
    /// </summary>
    private static readonly (KeyboardKey Key, KeyCode Code)[] Keys = BuildKeys();

    /// <summary>
    /// NaN equals no position, so the first poll counts as a move.
    /// </summary>
    private Vector2 _last = new(float.NaN, float.NaN);

    /// <summary>Queues what happened since the last poll for the next frame's input phase.</summary>
    public void Poll(PixelRect viewport)
    {
        var mouse = Raylib.GetMousePosition();
        var position = Letterbox.WindowToViewport(viewport, mouse.X, mouse.Y);
        bool moved = position != _last;
        _last = position;
        // A press takes the place of a move, since PointerDown already carries the new position.
        // The release is tested separately, so a click that begins and ends within one poll still
        // queues down, then up.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Enqueue(InputEventKind.PointerDown, position);
        }
        else if (moved)
        {
            Enqueue(InputEventKind.PointerMove, position);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            Enqueue(InputEventKind.PointerUp, position);
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel.X != 0 || wheel.Y != 0)
        {
            UISystem.Enqueue(new InputEvent(InputEventKind.Scroll, position, 0, new Vector2(wheel.X, wheel.Y),
                KeyCode.None, null));
        }

        foreach (var (key, code) in Keys)
        {
            // A held key queues further KeyDown events as it repeats, but a single KeyUp when
            // released.
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                UISystem.Enqueue(new InputEvent(InputEventKind.KeyDown, default, 0, default, code, null));
            }

            if (Raylib.IsKeyReleased(key))
            {
                UISystem.Enqueue(new InputEvent(InputEventKind.KeyUp, default, 0, default, code, null));
            }
        }

        // Several characters can arrive in one frame, so the queue is drained until it returns 0.
        // A code point above 0xFFFF becomes a two-char string.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            UISystem.Enqueue(new InputEvent(InputEventKind.Text, default, 0, default, KeyCode.None,
                char.ConvertFromUtf32(c)));
        }
    }

    private static void Enqueue(InputEventKind kind, Vector2 position) =>
        UISystem.Enqueue(new InputEvent(kind, position, 0, default, KeyCode.None, null));

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
        };
        // Adding i relies on both enums numbering these keys consecutively: i = 3 pairs Three with
        // Alpha3.
        for (int i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        }

        for (int i = 0; i < 26; i++)
        {
            keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        for (int i = 0; i < 12; i++)
        {
            keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        return keys.ToArray();
    }
}
