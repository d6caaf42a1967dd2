using Hexwords.Engine.UI;

namespace Hexwords.Engine.Effects;

/// <summary>
/// One textured quad of a <see cref="QuadGraphic"/>: four corners in the graphic's local space (canvas units;
/// lower-left, upper-left, upper-right, lower-right), the part of the sprite it shows as fractions of the sprite
/// (0,0 lower-left to 1,1 upper-right) and its colour.
/// </summary>
public struct UIQuad
{
    public Vector2 LowerLeft;
    public Vector2 UpperLeft;
    public Vector2 UpperRight;
    public Vector2 LowerRight;
    public float UMin;
    public float VMin;
    public float UMax;
    public float VMax;
    public Color Color;
}
