namespace Hexwords.Engine.Resources;

/// <summary>An image file of the resource folder read and decoded off the main thread, waiting to become a texture.</summary>
internal sealed record DecodedImage(string File, int Width, int Height, byte[] Rgba)
{
    /// <summary>The image at a resource path under <paramref name="root"/>; null when there is none or it is no image.</summary>
    public static DecodedImage? Read(string root, string path)
    {
        try
        {
            var file = new ResourceIndex(root).FindByPath(path);
            if (file == null ||
                !ImageDecoder.TryDecode(System.IO.File.ReadAllBytes(file), out int width, out int height, out var rgba))
            {
                return null;
            }

            return new DecodedImage(file, width, height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The main thread reads the file again and reports what it finds.
            return null;
        }
    }
}
