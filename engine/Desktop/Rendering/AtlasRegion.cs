namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>A rectangle of texels in one atlas page (origin at the page's top-left).</summary>
internal readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
