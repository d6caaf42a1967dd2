/*
 * Loads clips by path on the engine thread and hands the same instance to later callers until an
 * engine statics reset empties the table.
 */
using Hexwords.Engine.Resources;

namespace Hexwords.Engine.Audio;

/// <summary>Clips loaded from the resource folder, kept so a path loads once per run.</summary>
internal static class AudioClipCache
{
    private static readonly Dictionary<string, AudioClip> Loaded = new(StringComparer.Ordinal);

    static AudioClipCache() => EngineStatics.RegisterReset(Loaded.Clear);

    public static AudioClip? Load(string path)
    {
        EngineThread.Check();
        // An entry whose clip tests false counts as a miss, and the reload below replaces it.
        if (Loaded.TryGetValue(path, out var cached) && cached)
        {
            return cached;
        }

        var bytes = ResourceLoader.LoadBytes(path);
        if (bytes == null)
        {
            Debug.LogWarning("No audio clip at \"" + path + "\".");
            return null;
        }

        var clip = AudioClip.FromBytes(Path.GetFileName(path), bytes);
        // Failures are not stored, so a later call tries again.
        if (clip != null)
        {
            Loaded[path] = clip;
        }

        return clip;
    }
}
