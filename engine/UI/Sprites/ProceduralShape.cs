namespace Hexwords.Engine.UI.Sprites;

/// <summary>
/// A shape described by parameters instead of pixels: white, so an image's colour tints it. The window's renderer
/// bakes it into a texture once per scale; headless code only needs its size.
/// </summary>
/// <param name="Kind">The outline.</param>
/// <param name="CornerRadius">Corner radius of a rounded rectangle, in sprite pixels.</param>
/// <param name="OutlineWidth">0 for a filled shape; otherwise the width of a ring along the outline, in pixels.</param>
public readonly record struct ProceduralShape(ShapeKind Kind, float CornerRadius = 0f, float OutlineWidth = 0f);
