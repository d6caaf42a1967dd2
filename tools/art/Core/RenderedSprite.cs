using SkiaSharp;

namespace Hexwords.Tools.Art.Core;

/// <summary>A drawn sprite: its pixels, its encoded PNG and its final layout data.</summary>
public sealed record RenderedSprite(
    SpriteDefinition Definition,
    SKImage Image,
    byte[] Png,
    Insets Border,
    Insets Padding,
    SKPoint Pivot)
{
    public string Name => Definition.Name;

    public int Width => Image.Width;

    public int Height => Image.Height;
}
