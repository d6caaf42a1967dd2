using StbImageSharp;

namespace Hexwords.Engine.Resources;

/// <summary>Turns PNG, JPEG, BMP, TGA or GIF bytes into 8-bit RGBA pixels, rows from the top.</summary>
internal static class ImageDecoder
{
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = 0;
        height = 0;
        rgba = [];
        if (data.Length == 0)
        {
            return false;
        }

        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            width = image.Width;
            height = image.Height;
            rgba = image.Data;
            return width > 0 && height > 0;
        }
        catch (Exception)
        {
            // The decoder signals a bad or unsupported image with a plain exception.
            return false;
        }
    }
}
