using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>From quad <see cref="Start"/> on, drawing is clipped to <see cref="Clip"/> (window pixels), or not at all.</summary>
internal readonly record struct ClipChange(int Start, bool HasClip, PixelRect Clip);
