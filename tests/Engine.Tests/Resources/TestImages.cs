/*
 * Builds a bitmap file in memory, header fields first and then the rows taken from a callback, so
 * decoding tests know the value of every pixel.
 */
namespace Hexwords.Engine.Tests.Resources;

/// <summary>Small images made in code for decoding tests.</summary>
public static class TestImages
{
    /// <summary>A 24-bit uncompressed BMP; <paramref name="colour"/> gives each pixel (x, y from the top).</summary>
    public static byte[] Bmp(int width, int height, Func<int, int, (byte R, byte G, byte B)> colour)
    {
        // Rows are padded to a multiple of four bytes: a width of 3 needs 9 bytes and gets 12, a
        // width of 2 needs 6 and gets 8.
        var rowSize = ((width * 3) + 3) & ~3;
        var pixelBytes = rowSize * height;
        // The 54 bytes are the 14-byte file header and the 40-byte info header; the pixels follow
        // directly, as the offset written at 10 says.
        var data = new byte[54 + pixelBytes];
        data[0] = (byte)'B';
        data[1] = (byte)'M';
        BitConverter.TryWriteBytes(data.AsSpan(2), data.Length);
        BitConverter.TryWriteBytes(data.AsSpan(10), 54);
        BitConverter.TryWriteBytes(data.AsSpan(14), 40);
        BitConverter.TryWriteBytes(data.AsSpan(18), width);
        BitConverter.TryWriteBytes(data.AsSpan(22), height);
        BitConverter.TryWriteBytes(data.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(data.AsSpan(28), (short)24);
        BitConverter.TryWriteBytes(data.AsSpan(34), pixelBytes);
        for (var y = 0; y < height; y++)
        {
            // Rows are stored bottom-up.
            var row = 54 + ((height - 1 - y) * rowSize);
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = colour(x, y);
                // The format stores blue, green, red, the reverse of the callback's order.
                data[row + (x * 3)] = b;
                data[row + (x * 3) + 1] = g;
                data[row + (x * 3) + 2] = r;
            }
        }

        return data;
    }
}
