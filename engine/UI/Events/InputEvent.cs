namespace Hexwords.Engine.UI.Events;

/// <summary>One input from a host, waiting for the next input phase.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, int PointerId, Vector2 Scroll,
    KeyCode Key, string? Text);
