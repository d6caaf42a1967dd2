namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Scales straight-alpha RGBA images into premultiplied texels: an area average when shrinking (every source
/// texel counts by how much of it each target texel covers, so nothing shimmers) and bilinear when growing.
/// </summary>
internal static class ImageResampler
{
    public static (int Width, int Height) TargetSize(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Writes the source scaled to target width × height into <paramref name="target"/>.</summary>
    public static void Resample(ReadOnlySpan<byte> source, int width, int height, int targetWidth, int targetHeight,
        Span<byte> target, int stride)
    {
        var premultiplied = new float[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            float a = source[i * 4 + 3] / 255f;
            premultiplied[i * 4] = source[i * 4] / 255f * a;
            premultiplied[i * 4 + 1] = source[i * 4 + 1] / 255f * a;
            premultiplied[i * 4 + 2] = source[i * 4 + 2] / 255f * a;
            premultiplied[i * 4 + 3] = a;
        }

        // Horizontal pass into width-scaled rows, then vertical pass into the target.
        var rows = new float[targetWidth * height * 4];
        for (int y = 0; y < height; y++)
        {
            Filter(premultiplied.AsSpan(y * width * 4, width * 4), 4, width,
                rows.AsSpan(y * targetWidth * 4, targetWidth * 4), 4, targetWidth);
        }

        var column = new float[height * 4];
        var columnOut = new float[targetHeight * 4];
        for (int x = 0; x < targetWidth; x++)
        {
            for (int y = 0; y < height; y++)
            {
                for (int c = 0; c < 4; c++)
                {
                    column[y * 4 + c] = rows[(y * targetWidth + x) * 4 + c];
                }
            }

            Filter(column, 4, height, columnOut, 4, targetHeight);
            for (int y = 0; y < targetHeight; y++)
            {
                for (int c = 0; c < 4; c++)
                {
                    target[y * stride + x * 4 + c] = (byte)(Math.Clamp(columnOut[y * 4 + c], 0f, 1f) * 255f + 0.5f);
                }
            }
        }
    }

    // One axis: `count` pixels of 4 channels to `targetCount` pixels.
    private static void Filter(ReadOnlySpan<float> source, int channels, int count, Span<float> target, int tc,
        int targetCount)
    {
        float ratio = count / (float)targetCount;
        if (ratio >= 1f)
        {
            Span<float> sum = stackalloc float[4];
            for (int i = 0; i < targetCount; i++)
            {
                float start = i * ratio;
                float end = start + ratio;
                int first = (int)start;
                int last = Math.Min(count - 1, (int)MathF.Ceiling(end) - 1);
                sum.Clear();
                for (int s = first; s <= last; s++)
                {
                    float weight = MathF.Min(end, s + 1) - MathF.Max(start, s);
                    for (int c = 0; c < channels; c++)
                    {
                        sum[c] += source[s * channels + c] * weight;
                    }
                }

                for (int c = 0; c < channels; c++)
                {
                    target[i * tc + c] = sum[c] / ratio;
                }
            }

            return;
        }

        for (int i = 0; i < targetCount; i++)
        {
            float at = (i + 0.5f) * ratio - 0.5f;
            int s0 = Math.Clamp((int)MathF.Floor(at), 0, count - 1);
            int s1 = Math.Min(s0 + 1, count - 1);
            float t = Math.Clamp(at - s0, 0f, 1f);
            for (int c = 0; c < channels; c++)
            {
                target[i * tc + c] = source[s0 * channels + c] * (1 - t) + source[s1 * channels + c] * t;
            }
        }
    }
}
