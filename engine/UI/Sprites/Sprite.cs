using Hexwords.Engine.Resources;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.UI.Sprites;

/// <summary>
/// A picture an image shows, as an asset: a region of a texture, or a procedural shape, with its pixel size,
/// 9-slice borders and pivot. Headless code needs only the sizes; the window's renderer uploads the texture's
/// pixels or bakes the shape. Being an asset, a sprite is shared (not copied) when objects are instantiated.
/// </summary>
public sealed class Sprite : Asset
{
    private Sprite()
    {
    }

    /// <summary>The texture the sprite is cut from; none for a procedural sprite.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>The sprite's pixels inside its texture (origin at the texture's top-left).</summary>
    public PixelRect Region { get; private set; }

    public ProceduralShape? Shape { get; private set; }

    public SpriteBorder Border { get; private set; }

    /// <summary>Normalised pivot (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; private set; } = new(0.5f, 0.5f);

    /// <summary>Sprite pixels per world unit; at the default 100 one sprite pixel is one reference pixel.</summary>
    public float PixelsPerUnit { get; private set; } = Camera.DefaultPixelsPerUnit;

    public float Width => Region.Width;

    public float Height => Region.Height;

    public Vector2 Size => new(Region.Width, Region.Height);

    public bool HasBorder => !Border.IsNone;

    /// <summary>A sprite of a region of a texture (the whole texture when no region is given).</summary>
    public static Sprite Create(Texture2D texture, PixelRect? region = null, Vector2? pivot = null,
        float pixelsPerUnit = Camera.DefaultPixelsPerUnit, SpriteBorder border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create<Sprite>(s =>
        {
            s.Name = name ?? texture.Name;
            s.Texture = texture;
            s.Region = region ?? new PixelRect(0, 0, texture.Width, texture.Height);
            s.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
            s.PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : Camera.DefaultPixelsPerUnit;
            s.Border = border;
        });
    }

    /// <summary>A procedural sprite of a size in pixels; for 9-slicing, give the corner radius as border.</summary>
    public static Sprite FromShape(string name, ProceduralShape shape, int width, int height,
        SpriteBorder border = default) =>
        Create<Sprite>(s =>
        {
            s.Name = name;
            s.Shape = shape;
            s.Region = new PixelRect(0, 0, Math.Max(0, width), Math.Max(0, height));
            s.Border = border;
        });
}
