namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>A glyph of one font rasterized at one pixel scale and horizontal sub-pixel offset.</summary>
internal readonly record struct GlyphKey(int Font, float PixelScale, int Glyph, int Subpixel);
