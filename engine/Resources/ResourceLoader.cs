using System.Collections.Concurrent;
using Hexwords.Engine.Device;

namespace Hexwords.Engine.Resources;

/// <summary>
/// Authored content from the resource folder (the app's Assets folder beside the executable), main thread:
/// by path without extension, with "/" between folders ("LevelPosition/12_Position"), or by asset name alone.
/// Paths are matched exactly; a path that would leave the folder finds nothing; when two files differ only in
/// extension the one whose name sorts first (ordinal) is taken. Loaded assets are kept, so loading a path again
/// gives the same asset until it is destroyed or the engine is reset. Images can be read and decoded ahead on a
/// worker thread (<see cref="PrefetchTexture"/>), so that the start-up's first pictures decode while the window opens.
/// </summary>
public static class ResourceLoader
{
    private static readonly Dictionary<string, Asset> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameObject> Templates = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Task<DecodedImage?>> Prefetched = new(StringComparer.Ordinal);
    private static string? _rootFolder;
    private static ResourceIndex? _index;

    static ResourceLoader() => EngineStatics.RegisterReset(Reset);

    /// <summary>The resource folder; by default "Assets" in the application's data folder.</summary>
    public static string RootFolder
    {
        get => _rootFolder ?? Path.Combine(Application.DataPath, "Assets");
        set
        {
            _rootFolder = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
            Refresh();
        }
    }

    /// <summary>The text resource at <paramref name="path"/>, or null when there is none.</summary>
    public static TextAsset? LoadText(string path) =>
        Load(path, file => TextAsset.FromBytes(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)));

    /// <summary>The image resource at <paramref name="path"/>, or null when there is none or it is no image.</summary>
    public static Texture2D? LoadTexture(string path) =>
        Load(path, file =>
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (Prefetched.TryRemove(path, out var early) && early.GetAwaiter().GetResult() is { } image &&
                image.File == file)
            {
                return Texture2D.FromPixels(image.Width, image.Height, image.Rgba, name, file);
            }

            return Texture2D.FromFile(file, name);
        });

    /// <summary>
    /// Starts reading and decoding the image at <paramref name="path"/> on a worker thread; the next
    /// <see cref="LoadTexture"/> of that path waits only for what is left of it. Any thread, also before a host
    /// runs; asking twice starts one decode.
    /// </summary>
    public static void PrefetchTexture(string path)
    {
        var root = RootFolder;
        Prefetched.GetOrAdd(path, p => Task.Run(() => DecodedImage.Read(root, p)));
    }

    /// <summary>The bytes of the resource at <paramref name="path"/>, or null when there is none.</summary>
    public static byte[]? LoadBytes(string path)
    {
        var file = Index.FindByPath(path);
        return file == null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The first text resource (in path order) whose asset name is <paramref name="name"/>, or null.</summary>
    public static TextAsset? FindText(string name)
    {
        var path = Index.PathOfName(name);
        return path == null ? null : LoadText(path);
    }

    /// <summary>The first image resource (in path order) whose asset name is <paramref name="name"/>, or null.</summary>
    public static Texture2D? FindTexture(string name)
    {
        var path = Index.PathOfName(name);
        return path == null ? null : LoadTexture(path);
    }

    /// <summary>
    /// Files <paramref name="template"/> (a template, see <see cref="GameObject.CreateTemplate"/>) under the resource
    /// path <paramref name="path"/>, the way content authored in code keeps an object template in the resources; a
    /// later template under the same path replaces it.
    /// </summary>
    public static void AddTemplate(string path, GameObject template)
    {
        EngineThread.Check();
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate)
        {
            throw new ArgumentException($"'{template.Name}' is not a template.", nameof(template));
        }

        Templates[path] = template;
    }

    /// <summary>The object template filed under <paramref name="path"/>, or null when there is none (or it was destroyed).</summary>
    public static GameObject? LoadTemplate(string path)
    {
        EngineThread.Check();
        return Templates.TryGetValue(path ?? string.Empty, out var template) && template ? template : null;
    }

    /// <summary>Whether a resource exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => Index.FindByPath(path) != null;

    /// <summary>Lists the folder again, so files added since are found.</summary>
    public static void Refresh() => _index = null;

    internal static void Reset()
    {
        _rootFolder = null;
        _index = null;
        Loaded.Clear();
        Templates.Clear();
        Prefetched.Clear();
    }

    private static ResourceIndex Index => _index ??= new ResourceIndex(RootFolder);

    private static T? Load<T>(string path, Func<string, T?> make)
        where T : Asset
    {
        EngineThread.Check();
        var file = Index.FindByPath(path);
        if (file == null)
        {
            return null;
        }

        var key = typeof(T).Name + ":" + path;
        if (Loaded.TryGetValue(key, out var cached) && cached)
        {
            return (T)cached;
        }

        var asset = make(file);
        if (asset != null)
        {
            Loaded[key] = asset;
        }

        return asset;
    }
}
