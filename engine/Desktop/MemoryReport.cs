using System.Globalization;
using System.Runtime;
using Hexwords.Engine.Desktop.Rendering;
using Hexwords.Engine.Resources;

namespace Hexwords.Engine.Desktop;

/// <summary>
/// What the window's process holds, for the bench's memory line: the resident set as the system counts it (all of
/// it, and the part that is anonymous memory rather than mapped files), the managed heap and the collector's mode,
/// the atlas pages (each held twice: the CPU copy and software GL's texture), and the decoded pixels textures keep.
/// It runs a full collection to tell what is live, so it is only asked between timings.
/// </summary>
internal static class MemoryReport
{
    private const double Megabyte = 1024.0 * 1024.0;

    public static string Describe(TextureAtlas atlas)
    {
        long inUse = GC.GetTotalMemory(false);
        long live = GC.GetTotalMemory(true);
        var info = GC.GetGCMemoryInfo();
        long pixels = 0;
        int textures = 0, released = 0;
        foreach (var texture in EngineObject.FindObjectsOfType<Texture2D>(FindOptions.IncludeAssets))
        {
            textures++;
            if (texture.PixelsReleased)
            {
                released++;
            }
            else
            {
                pixels += texture.Pixels.LongLength;
            }
        }

        long page = (long)atlas.PageSize * atlas.PageSize * 4;
        return string.Format(CultureInfo.InvariantCulture,
            "resident {0:F0} MB ({1:F0} MB anonymous, {2:F0} MB mapped files); managed heap {3:F0} MB in use, " +
            "{11:F0} MB live, {4:F0} MB committed ({5} collector, {6}); atlas {7} pages, {8:F0} MB on the CPU and as much in GL; " +
            "{9} textures, {12} of them baked and let go of their decoded pixels, the rest keep {10:F0} MB",
            Status("VmRSS:"), Status("RssAnon:"), Status("RssFile:") + Status("RssShmem:"),
            inUse / Megabyte, info.TotalCommittedBytes / Megabyte,
            GCSettings.IsServerGC ? "server" : "workstation",
            GCSettings.LatencyMode == GCLatencyMode.Interactive ? "concurrent" : GCSettings.LatencyMode.ToString(),
            atlas.Pages.Count, atlas.Pages.Count * page / Megabyte, textures, pixels / Megabyte, live / Megabyte, released);
    }

    // A size line of /proc/self/status in megabytes; 0 where the system has no such file.
    private static double Status(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    var kilobytes = line[field.Length..].Trim().Split(' ')[0];
                    return long.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }
}
