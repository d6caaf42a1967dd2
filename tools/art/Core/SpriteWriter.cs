/*
 * Makes a folder mirror the given sprites: it creates the folder if needed, deletes PNGs outside
 * the list, overwrites the rest and ends with the manifest.
 */
namespace Hexwords.Tools.Art.Core;

/// <summary>Writes the rendered sprites and their manifest into a folder, removing PNGs no longer generated.</summary>
public static class SpriteWriter
{
    public const string ManifestFile = "sprites.json";

    public static void Write(string folder, IReadOnlyList<RenderedSprite> sprites)
    {
        Directory.CreateDirectory(folder);
        var wanted = new HashSet<string>(sprites.Select(s => s.Name + ".png"), StringComparer.Ordinal);
        // Only PNGs directly in this folder are candidates for deletion, so do not point it at a
        // folder holding other images.
        foreach (var stale in Directory.GetFiles(folder, "*.png"))
        {
            if (!wanted.Contains(Path.GetFileName(stale)))
            {
                File.Delete(stale);
            }
        }

        foreach (var sprite in sprites)
        {
            File.WriteAllBytes(Path.Combine(folder, sprite.Name + ".png"), sprite.Png);
        }

        File.WriteAllBytes(Path.Combine(folder, ManifestFile), ManifestWriter.Write(sprites));
    }
}
