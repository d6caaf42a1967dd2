namespace Hexwords.Engine.Resources;

/// <summary>
/// An image as an asset: width, height and 8-bit RGBA pixels, rows from the top. Made blank, from image bytes
/// (PNG, JPEG, BMP, TGA, GIF), or loaded as a resource; renderers upload <see cref="Pixels"/> as they are. A
/// texture read from a resource file can let its decoded pixels go once a renderer has its own copy
/// (<see cref="ReleasePixels"/>): they are decoded from the file again when next asked for.
/// </summary>
public sealed class Texture2D : Asset
{
    private byte[]? _pixels = [];

    // The resource file the pixels were decoded from, while they are still what it holds.
    private string? _file;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Width × height × 4 bytes; may be written (procedural images), then call <see cref="MarkChanged"/>.</summary>
    public byte[] Pixels
    {
        get => _pixels ??= Reread();
        private set => _pixels = value;
    }

    /// <summary>Whether the decoded pixels are let go (see <see cref="ReleasePixels"/>).</summary>
    public bool PixelsReleased => _pixels == null;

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

    /// <summary>
    /// An image from pixels already decoded from a resource file (8-bit RGBA, rows from the top); the texture keeps
    /// the array, and the file to decode again after <see cref="ReleasePixels"/>.
    /// </summary>
    internal static Texture2D FromPixels(int width, int height, byte[] rgba, string name, string file) =>
        Create<Texture2D>(t =>
        {
            t.Name = name;
            t.Width = width;
            t.Height = height;
            t.Pixels = rgba;
            t._file = file;
        });

    /// <summary>The image of a resource file, or null when it is no image; its pixels can be let go and read again.</summary>
    internal static Texture2D? FromFile(string file, string name)
    {
        var texture = FromImage(File.ReadAllBytes(file), name);
        if (texture != null)
        {
            texture._file = file;
        }

        return texture;
    }

    /// <summary>
    /// Lets the decoded pixels go when they can be decoded again from the resource file they came from (no code
    /// changed them); the next read of <see cref="Pixels"/> decodes the file again. Whether they were let go.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_file == null)
        {
            return false;
        }

        _pixels = null;
        return true;
    }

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

    /// <summary>The pixels were changed: renderers upload them again, and they are no longer the file's.</summary>
    public void MarkChanged()
    {
        Version++;
        _file = null;
    }

    // The file's pixels again; transparent ones of the same size (logged) when it no longer reads as that image.
    private byte[] Reread()
    {
        var file = _file;
        try
        {
            if (file != null && ImageDecoder.TryDecode(File.ReadAllBytes(file), out int width, out int height,
                    out var rgba) && width == Width && height == Height)
            {
                return rgba;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Texture " + Name + " could not read " + file + " again: " + e.Message);
            return new byte[Width * Height * 4];
        }

        Debug.LogError("Texture " + Name + " is no longer the image of " + file + "; it shows transparent.");
        return new byte[Width * Height * 4];
    }
}
