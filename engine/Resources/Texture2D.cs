namespace Hexwords.Engine.Resources;

/// <summary>
/// An image as an asset: width, height and 8-bit RGBA pixels, rows from the top. Made blank, from image bytes
/// (PNG, JPEG, BMP, TGA, GIF), or loaded as a resource; renderers upload <see cref="Pixels"/> as they are.
/// </summary>
public sealed class Texture2D : Asset
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Width × height × 4 bytes; may be written (procedural images), then call <see cref="MarkChanged"/>.</summary>
    public byte[] Pixels { get; private set; } = [];

    /// <summary>Grows each time the pixels change, so renderers know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>A transparent image of the given size.</summary>
    public static Texture2D Blank(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return Create<Texture2D>(t =>
        {
            t.Name = name;
            t.Width = width;
            t.Height = height;
            t.Pixels = new byte[width * height * 4];
        });
    }

    /// <summary>The image the bytes hold, or null when they are no image this engine reads.</summary>
    public static Texture2D? FromImage(byte[] data, string name = "")
    {
        if (!ImageDecoder.TryDecode(data ?? [], out var width, out var height, out var rgba))
        {
            return null;
        }

        return Create<Texture2D>(t =>
        {
            t.Name = name;
            t.Width = width;
            t.Height = height;
            t.Pixels = rgba;
        });
    }

    /// <summary>An image from pixels already decoded (8-bit RGBA, rows from the top); the texture keeps the array.</summary>
    internal static Texture2D FromPixels(int width, int height, byte[] rgba, string name) => Create<Texture2D>(t =>
    {
        t.Name = name;
        t.Width = width;
        t.Height = height;
        t.Pixels = rgba;
    });

    /// <summary>Replaces the image with the one the bytes hold; false (and unchanged) when they are no image.</summary>
    public bool LoadImage(byte[] data)
    {
        if (!ImageDecoder.TryDecode(data ?? [], out var width, out var height, out var rgba))
        {
            return false;
        }

        Width = width;
        Height = height;
        Pixels = rgba;
        MarkChanged();
        return true;
    }

    public void MarkChanged() => Version++;
}
