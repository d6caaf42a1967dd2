namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// A sprite's texels in an atlas page (fractional texel coordinates, origin at the page's top-left) and how many
/// atlas texels stand for one sprite pixel along each axis.
/// </summary>
internal readonly record struct TexelRect(int Page, float Left, float Top, float Right, float Bottom, float ScaleX,
    float ScaleY)
{
    public bool IsMissing => Right <= Left || Bottom <= Top;
}
