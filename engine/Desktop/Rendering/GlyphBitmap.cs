namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// A rasterized glyph in the atlas and where its top-left texel sits relative to the pen on the baseline, in
/// pixels with y down. Empty glyphs (spaces) have an empty region.
/// </summary>
internal readonly record struct GlyphBitmap(AtlasRegion Region, int OffsetX, int OffsetY);
