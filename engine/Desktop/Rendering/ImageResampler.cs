using System.Buffers;
using System.Runtime.CompilerServices;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Scales straight-alpha RGBA images into premultiplied texels: an area average when shrinking (every source
/// texel counts by how much of it each target texel covers, so nothing shimmers) and bilinear when growing.
/// Separable, with the taps of each axis worked out once; bands of rows are filtered in parallel, since a large
/// background is resampled while the first frame waits.
/// </summary>
internal static class ImageResampler
{
    public static (int Width, int Height) TargetSize(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    // Target rows made by one worker at a time: the source rows they read, filtered across, fit a small scratch
    // buffer that each worker reuses, instead of one buffer as large as the whole picture.
    private const int BandRows = 8;

    /// <summary>
    /// Resamples a small picture once, so that the filters are compiled (they skip ahead-of-time compilation to be
    /// compiled optimised) before the first frame's background needs them. Any thread.
    /// </summary>
    public static void WarmUp()
    {
        var source = new byte[4 * 4 * 4];
        Resample(source, 4, 4, 2, 2, new byte[2 * 2 * 4], 0, 2 * 4);
        Resample(source, 4, 4, 8, 8, new byte[8 * 8 * 4], 0, 8 * 4);
    }

    /// <summary>Writes the source scaled to target width × height into <paramref name="target"/> from <paramref name="offset"/>.</summary>
    public static void Resample(byte[] source, int width, int height, int targetWidth, int targetHeight,
        byte[] target, int offset, int stride)
    {
        var across = Taps.For(width, targetWidth);
        var down = Taps.For(height, targetHeight);
        int bands = (targetHeight + BandRows - 1) / BandRows;
        Parallel.For(0, bands, band =>
            FilterBand(source, width, targetWidth, targetHeight, across, down, target, offset, stride, band));
    }

    // Horizontal pass: the band's source rows to target width, premultiplied, as floats; then each target row of
    // the band from the rows it covers.
    private static void FilterBand(byte[] source, int width, int targetWidth, int targetHeight, Taps across,
        Taps down, byte[] target, int offset, int stride, int band)
    {
        int top = band * BandRows;
        int bottom = Math.Min(targetHeight, top + BandRows);
        int firstRow = down.First[top];
        int endRow = firstRow;
        for (int ty = top; ty < bottom; ty++)
        {
            endRow = Math.Max(endRow, down.First[ty] + down.Count[ty]);
        }

        var rows = ArrayPool<float>.Shared.Rent((endRow - firstRow) * targetWidth * 4);
        for (int y = firstRow; y < endRow; y++)
        {
            FilterRow(source, width, targetWidth, across, rows, y, firstRow);
        }

        for (int ty = top; ty < bottom; ty++)
        {
            FilterColumn(rows, targetWidth, down, target, offset, stride, ty, firstRow);
        }

        ArrayPool<float>.Shared.Return(rows);
    }

    // Compiled optimised at once (see WarmUp): the first frame resamples the background before tiered compilation
    // would.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FilterRow(byte[] source, int width, int targetWidth, Taps across, float[] rows, int y,
        int firstRow)
    {
        int src = y * width * 4;
        int dst = (y - firstRow) * targetWidth * 4;
        for (int x = 0; x < targetWidth; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            int first = across.First[x];
            for (int k = 0; k < across.Count[x]; k++)
            {
                float w = across.Weight[x * across.Stride + k];
                int s = src + (first + k) * 4;
                float alpha = source[s + 3] * (1f / 255f);
                float wa = w * alpha;
                r += source[s] * wa;
                g += source[s + 1] * wa;
                b += source[s + 2] * wa;
                a += wa;
            }

            rows[dst + x * 4] = r * (1f / 255f);
            rows[dst + x * 4 + 1] = g * (1f / 255f);
            rows[dst + x * 4 + 2] = b * (1f / 255f);
            rows[dst + x * 4 + 3] = a;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FilterColumn(float[] rows, int targetWidth, Taps down, byte[] target, int offset, int stride,
        int ty, int firstRow)
    {
        int first = down.First[ty] - firstRow;
        int count = down.Count[ty];
        int dst = offset + ty * stride;
        for (int i = 0; i < targetWidth * 4; i++)
        {
            float sum = 0;
            for (int k = 0; k < count; k++)
            {
                sum += rows[(first + k) * targetWidth * 4 + i] * down.Weight[ty * down.Stride + k];
            }

            target[dst + i] = (byte)(Math.Clamp(sum, 0f, 1f) * 255f + 0.5f);
        }
    }

    /// <summary>For each target index along one axis, the source indices it reads and their weights (summing to 1).</summary>
    private sealed class Taps
    {
        private Taps(int targets, int stride)
        {
            Stride = stride;
            First = new int[targets];
            Count = new int[targets];
            Weight = new float[targets * stride];
        }

        public int Stride { get; }

        public int[] First { get; }

        public int[] Count { get; }

        public float[] Weight { get; }

        public static Taps For(int count, int targetCount)
        {
            float ratio = count / (float)targetCount;
            if (ratio < 1f)
            {
                var grow = new Taps(targetCount, 2);
                for (int i = 0; i < targetCount; i++)
                {
                    float at = (i + 0.5f) * ratio - 0.5f;
                    int s0 = Math.Clamp((int)MathF.Floor(at), 0, count - 1);
                    int s1 = Math.Min(s0 + 1, count - 1);
                    float t = Math.Clamp(at - s0, 0f, 1f);
                    grow.First[i] = s0;
                    grow.Count[i] = s1 > s0 ? 2 : 1;
                    grow.Weight[i * 2] = s1 > s0 ? 1f - t : 1f;
                    grow.Weight[i * 2 + 1] = t;
                }

                return grow;
            }

            var shrink = new Taps(targetCount, (int)MathF.Ceiling(ratio) + 1);
            for (int i = 0; i < targetCount; i++)
            {
                float start = i * ratio;
                float end = start + ratio;
                int first = Math.Min((int)start, count - 1);
                int last = Math.Min(count - 1, (int)MathF.Ceiling(end) - 1);
                shrink.First[i] = first;
                shrink.Count[i] = last - first + 1;
                for (int s = first; s <= last; s++)
                {
                    shrink.Weight[i * shrink.Stride + s - first] = (MathF.Min(end, s + 1) - MathF.Max(start, s)) / ratio;
                }
            }

            return shrink;
        }
    }
}
