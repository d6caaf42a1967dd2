using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>A shape baked at one texel size.</summary>
internal readonly record struct ShapeKey(ShapeKind Kind, int Width, int Height, float Radius, float Outline);
