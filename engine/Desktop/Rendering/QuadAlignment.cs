using System.Runtime.InteropServices;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// How a quad of this frame is found in an older list when things changed elsewhere (a letter added to a word
/// shifts every quad after it; the word's own glyphs may come last): at its own place or a few places away. Two
/// quads are equal when they and the clip they are drawn in are.
/// </summary>
internal static class QuadAlignment
{
    /// <summary>
    /// Where quad <paramref name="now"/> of this frame was in the older list: at the same place, or moved by up to
    /// the count's change <paramref name="delta"/> and two more either way (quads put in or taken out before it, in
    /// more than one place); -1 when it is new or changed.
    /// </summary>
    public static int Find(ReadOnlySpan<DrawQuad> before, ReadOnlySpan<PixelRect> beforeClips,
        ReadOnlySpan<DrawQuad> quads, ReadOnlySpan<PixelRect> clips, int now, int delta)
    {
        int reach = Math.Abs(delta) + 2;
        for (int step = 0; step <= 2 * reach; step++)
        {
            // 0, -1, +1, -2, +2, ...: the nearest place first.
            int offset = (step + 1) / 2 * (step % 2 == 0 ? 1 : -1);
            int at = now + offset;
            if (at >= 0 && at < before.Length && beforeClips[at] == clips[now] && Same(before[at], quads[now]))
            {
                return at;
            }
        }

        return -1;
    }

    /// <summary>
    /// The clip each quad is drawn in (the whole window, <paramref name="window"/>, where none), into
    /// <paramref name="clips"/>.
    /// </summary>
    public static void ClipsOf(DrawList list, PixelRect window, Span<PixelRect> clips)
    {
        var changes = list.Clips;
        int next = 0;
        var clip = window;
        for (int i = 0; i < list.Count; i++)
        {
            while (next < changes.Count && changes[next].Start == i)
            {
                clip = changes[next].HasClip ? changes[next].Clip : window;
                next++;
            }

            clips[i] = clip;
        }
    }

    public static bool Same(in DrawQuad a, in DrawQuad b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<DrawQuad>(in a))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawQuad>(in b)));
}
