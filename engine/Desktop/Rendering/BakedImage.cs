namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>An image in the atlas and how many of its texels stand for one texel of its source.</summary>
internal readonly record struct BakedImage(AtlasRegion Region, float ScaleX, float ScaleY)
{
    public bool IsMissing => Region.IsEmpty;
}
