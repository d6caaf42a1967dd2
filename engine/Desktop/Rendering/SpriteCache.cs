using Hexwords.Engine.Resources;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Sprite pixels in the atlas: textures resampled to the scale they are drawn at (again when their pixels
/// change), and procedural shapes rasterized at their drawn texel size. Each is made once per atlas
/// generation, the first time it is drawn.
/// </summary>
internal sealed class SpriteCache
{
    private readonly TextureAtlas _atlas;
    private readonly Dictionary<TextureKey, BakedImage> _textures = new();
    private readonly Dictionary<ShapeKey, BakedImage> _shapes = new();
    private int _generation;

    public SpriteCache(TextureAtlas atlas)
    {
        _atlas = atlas;
        _generation = atlas.Generation;
    }

    /// <summary>The whole texture at a scale (capped so it fits one page); missing when it has no pixels or no room.</summary>
    public BakedImage Texture(Texture2D texture, float scale)
    {
        Sync();
        var key = new TextureKey(texture, texture.Version, scale);
        if (_textures.TryGetValue(key, out var baked))
        {
            return baked;
        }

        baked = BakeTexture(texture, scale);
        _textures[key] = baked;
        return baked;
    }

    public BakedImage Shape(ProceduralShape shape, int width, int height, float radius, float outline)
    {
        Sync();
        var key = new ShapeKey(shape.Kind, width, height, radius, outline);
        if (_shapes.TryGetValue(key, out var baked))
        {
            return baked;
        }

        baked = default;
        if (width > 0 && height > 0 && _atlas.TryAllocate(width, height, out var region))
        {
            var texels = _atlas.Write(region, out int stride);
            ShapeRasterizer.Rasterize(shape, width, height, radius, outline, texels, stride);
            baked = new BakedImage(region, 1f, 1f);
        }

        _shapes[key] = baked;
        return baked;
    }

    private BakedImage BakeTexture(Texture2D texture, float scale)
    {
        if (texture == null || texture.Width <= 0 || texture.Height <= 0 ||
            texture.Pixels.Length < texture.Width * texture.Height * 4)
        {
            return default;
        }

        int limit = _atlas.PageSize - 2 * TextureAtlas.Margin;
        scale = MathF.Min(scale, limit / (float)Math.Max(texture.Width, texture.Height));
        var (w, h) = ImageResampler.TargetSize(texture.Width, texture.Height, scale);
        if (!_atlas.TryAllocate(w, h, out var region))
        {
            return default;
        }

        var pixels = _atlas.Write(region, out int offset, out int stride);
        ImageResampler.Resample(texture.Pixels, texture.Width, texture.Height, w, h, pixels, offset, stride);
        _atlas.ExtrudeEdges(region);

        // The atlas has its copy now; a file's texture decodes again should it be baked again (a new size).
        texture.ReleasePixels();
        return new BakedImage(region, w / (float)texture.Width, h / (float)texture.Height);
    }

    private void Sync()
    {
        if (_generation != _atlas.Generation)
        {
            _generation = _atlas.Generation;
            _textures.Clear();
            _shapes.Clear();
        }
    }
}
