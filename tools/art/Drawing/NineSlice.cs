using Hexwords.Tools.Art.Core;
using SkiaSharp;

namespace Hexwords.Tools.Art.Drawing;

/// <summary>
/// Canvas arithmetic for 9-slice sprites: a rounded face with a raised side below it and shadow room around,
/// sized so the middle strip is a few straight pixels and every border holds a whole corner.
/// </summary>
public sealed record NineSlice(int Radius, int Depth, Insets Room, int Press = 0)
{
    /// <summary>Straight run kept between the two corners in each direction.</summary>
    private const int Straight = 2;

    public int FaceWidth => Radius * 2 + Straight;

    /// <summary>The face is taller by the press travel, so a pressed face (moved down) and a resting one share
    /// a straight strip for the middle slice.</summary>
    public int FaceHeight => Radius * 2 + Straight + Press;

    public int Width => Room.Left + FaceWidth + Room.Right;

    public int Height => Room.Top + FaceHeight + Depth + Room.Bottom;

    /// <summary>The face rectangle when resting (pressed = false) or pressed down by <see cref="Press"/>.</summary>
    public SKRect Face(bool pressed) =>
        SKRect.Create(Room.Left, Room.Top + (pressed ? Press : 0), FaceWidth, FaceHeight);

    public Insets Border => new(
        Room.Left + Radius,
        Room.Top + Press + Radius,
        Room.Right + Radius,
        Height - (Room.Top + Press + Radius + Straight));

    /// <summary>Shadow room only: the visible body is the face plus its side.</summary>
    public Insets Padding => new(Room.Left, Room.Top, Room.Right, Room.Bottom);
}
