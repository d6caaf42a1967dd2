using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.UI.Sprites;

/// <summary>
/// A picture an image shows: a region of a texture (by the texture's resource name) or a procedural shape, with
/// its pixel size, 9-slice borders and pivot. Headless code needs only the sizes; the window's renderer loads or
/// bakes the pixels.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, string? texture, PixelRect region, ProceduralShape? shape, SpriteBorder border,
        Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Shape = shape;
        Border = border;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>The texture's resource name; null for a procedural sprite.</summary>
    public string? Texture { get; }

    /// <summary>The sprite's pixels inside its texture (origin at the texture's top-left).</summary>
    public PixelRect Region { get; }

    public ProceduralShape? Shape { get; }

    public SpriteBorder Border { get; }

    /// <summary>Normalised pivot (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public float Width => Region.Width;

    public float Height => Region.Height;

    public Vector2 Size => new(Region.Width, Region.Height);

    public bool HasBorder => !Border.IsNone;

    public static Sprite FromTexture(string name, string texture, PixelRect region, SpriteBorder border = default,
        Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        new(name, texture, region, null, border, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>A procedural sprite of a size in pixels; for 9-slicing, give the corner radius as border.</summary>
    public static Sprite FromShape(string name, ProceduralShape shape, int width, int height,
        SpriteBorder border = default) =>
        new(name, null, new PixelRect(0, 0, width, height), shape, border, new Vector2(0.5f, 0.5f), 100f);

    public override string ToString() => Name;
}
